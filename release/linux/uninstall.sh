#!/bin/sh
# Removes what install.sh put under ~/.local, as its list of installed files names them. The
# saved game, the settings and the screenshots are the player's and stay where they are.
#   sh ~/.local/lib/undead-avenue/uninstall.sh [--quiet]
set -eu
lib="$HOME/.local/lib/undead-avenue"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
manifest="$lib/installed-files"
quiet=0; [ "${1:-}" = "--quiet" ] && quiet=1

[ -f "$manifest" ] || { echo "uninstall: Undead Avenue is not installed here (no $manifest)" >&2; exit 1; }
while IFS= read -r f; do
  [ -n "$f" ] || continue
  # Only what lies under the folders an install writes to, so a damaged list deletes nothing else.
  case "$f" in "$lib"/*|"$HOME/.local/bin/undead-avenue"|"$data"/applications/*|"$data"/icons/hicolor/*|"$data"/metainfo/*) ;; *) continue ;; esac
  if [ -L "$f" ] || [ -f "$f" ]; then rm -f "$f"; fi
  # Folders an install made and left empty go too.
  d=$(dirname "$f")
  while [ "$d" != "$data" ] && [ "$d" != "$HOME/.local" ] && [ "$d" != "$HOME" ] && rmdir "$d" 2>/dev/null; do d=$(dirname "$d"); done
done < "$manifest"
rm -f "$manifest"
rmdir "$lib" 2>/dev/null || true

if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
fi

[ $quiet = 1 ] || echo "Undead Avenue is removed. Your saved game and settings are kept in $data/undead-avenue and ${XDG_CONFIG_HOME:-$HOME/.config}/undead-avenue."
