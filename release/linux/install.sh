#!/bin/sh
# Installs Undead Avenue for you alone, under ~/.local, with no root rights needed: the program
# in ~/.local/lib/undead-avenue, a link to it in ~/.local/bin, and its menu entry, icons and
# software-centre entry under ~/.local/share (or $XDG_DATA_HOME). Running it again updates an
# earlier install. ~/.local/lib/undead-avenue/uninstall.sh takes it all away again; the saved
# game and settings stay.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
lib="$HOME/.local/lib/undead-avenue"
bin="$HOME/.local/bin"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
id=org.undeadavenue.UndeadAvenue

for f in undead-avenue undead-avenue.desktop uninstall.sh "share/metainfo/$id.metainfo.xml"; do
  [ -e "$here/$f" ] || { echo "install: $f is missing beside install.sh; unpack the whole archive and run install.sh from it" >&2; exit 1; }
done
case "$lib" in *'
'*) echo "install: the home folder's path holds a line break; the menu entry could not name the program" >&2; exit 1 ;; esac

# An earlier install goes first, so nothing of it is left behind.
if [ -f "$lib/installed-files" ]; then sh "$here/uninstall.sh" --quiet; fi

mkdir -p "$lib" "$bin" "$data/applications" "$data/metainfo"
manifest="$lib/installed-files"
: > "$manifest"
put() { # source destination mode
  mkdir -p "$(dirname "$2")"
  cp "$1" "$2.new" && chmod "$3" "$2.new" && mv -f "$2.new" "$2"
  printf '%s\n' "$2" >> "$manifest"
}

# The program and the libraries beside it.
for f in "$here"/*; do
  case "$(basename "$f")" in
    install.sh|share|undead-avenue.desktop) ;;
    undead-avenue|*.so|*.so.*|uninstall.sh) put "$f" "$lib/$(basename "$f")" 755 ;;
    *) [ -f "$f" ] && put "$f" "$lib/$(basename "$f")" 644 ;;
  esac
done
ln -sfn "$lib/undead-avenue" "$bin/undead-avenue"
printf '%s\n' "$bin/undead-avenue" >> "$manifest"

# The menu entry names the program by its full path: ~/.local/bin is not on every desktop's PATH.
# The path is quoted as the desktop entry format asks (\ " ` $ escaped, then every \ doubled, % doubled);
# TryExec is a plain string, with only its \ doubled.
quoted=$(printf '%s' "$lib/undead-avenue" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed 's/[|&\\]/\\&/g')\"|" \
    -e "s|^TryExec=.*|TryExec=$(printf '%s' "$lib/undead-avenue" | sed -e 's/\\/\\\\/g' -e 's/[|&\\]/\\&/g')|" \
    "$here/undead-avenue.desktop" > "$lib/undead-avenue.desktop.new"
put "$lib/undead-avenue.desktop.new" "$data/applications/undead-avenue.desktop" 644
rm -f "$lib/undead-avenue.desktop.new"

for png in "$here"/share/icons/hicolor/*/apps/undead-avenue.png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  put "$png" "$data/icons/hicolor/$size/apps/undead-avenue.png" 644
done
put "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml" 644

# Desktops watch these folders and see the new entry by themselves; an icon cache the folder
# already has would hide the new icons until it is brought up to date.
if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
fi

echo "Undead Avenue is installed: it is in your applications menu, and runs as $bin/undead-avenue."
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH, so a terminal needs the full path.)" ;; esac
echo "To remove it: sh \"$lib/uninstall.sh\""
