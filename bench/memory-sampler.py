#!/usr/bin/env python3
"""Samples the resident memory of one process until it ends: the process whose id appears in
PIDFILE (waited for, two minutes at most). Writes OUT.tl (seconds, resident, anonymous, file-backed and peak
resident megabytes, every 50 ms) and OUT.layout (where the resident memory lies by mapping,
read from /proc/PID/smaps each time the peak rises by 2 MB: the C heap, other anonymous
memory, LLVM's library and other files, with the largest mappings).
    memory-sampler.py PIDFILE OUT"""
import os, re, sys, time

pidfile, out = sys.argv[1], sys.argv[2]
waited = time.time()
while not (os.path.exists(pidfile) and os.path.getsize(pidfile) > 0):
    if time.time() - waited > 120: sys.exit("memory-sampler: no process started")
    time.sleep(0.01)
pid = int(open(pidfile).read())
start = time.time()


def kind(path):
    if path == "[heap]": return "heap"
    if path == "" or path.startswith("[") or path.startswith("/memfd:") or "doublemapper" in path: return "anon"
    return "llvm" if "libLLVM" in path else "file"


def layout():
    parts, big, k, name = {"heap": 0, "anon": 0, "llvm": 0, "file": 0}, [], "anon", ""
    try:
        for line in open(f"/proc/{pid}/smaps"):
            if re.match(r"^[0-9a-f]+-[0-9a-f]+ ", line):
                fields = line.split(None, 5)
                path = fields[5].strip() if len(fields) > 5 else ""
                k, name = kind(path), fields[0] + " " + path
            elif line.startswith("Rss:"):
                kb = int(line.split()[1])
                parts[k] += kb
                if kb > 4096: big.append((kb, name))
    except OSError:
        pass
    return parts, sorted(big, reverse=True)[:12]


rows, layouts, peak, mapped = [], [], 0, 0
while True:
    try:
        status = open(f"/proc/{pid}/status").read()
    except OSError:
        break
    f = dict(re.findall(r"^(VmRSS|RssAnon|RssFile|VmHWM):\s+(\d+)", status, re.M))
    if "VmRSS" not in f: break   # a zombie: it has ended
    t, rss = time.time() - start, int(f["VmRSS"])
    rows.append((t, rss, int(f.get("RssAnon", 0)), int(f.get("RssFile", 0)), int(f.get("VmHWM", 0))))
    if rss > peak:
        peak = rss
        if rss > mapped + 2048:
            mapped = rss
            layouts.append((t, rss) + layout())
    time.sleep(0.05)

with open(out + ".tl", "w") as o:
    o.write("seconds rss-mb anon-mb file-mb peak-mb\n")
    for r in rows: o.write("%.2f %.1f %.1f %.1f %.1f\n" % (r[0], r[1] / 1024, r[2] / 1024, r[3] / 1024, r[4] / 1024))
with open(out + ".layout", "w") as o:
    for t, rss, parts, big in layouts:
        o.write("t=%.2f rss=%.1f heap=%.1f anon=%.1f llvm=%.1f file=%.1f\n" % (t, rss / 1024, *(parts[k] / 1024 for k in ("heap", "anon", "llvm", "file"))))
        for kb, n in big: o.write("    %8.1f %s\n" % (kb / 1024, n))
