#!/usr/bin/env python3
"""The resident memory of a running process by mapping: memory_breakdown.py PID [TOP].

Groups /proc/PID/smaps by what is mapped (a file's name, [heap], [anon] ...) and prints the
biggest groups by resident size, with their private and anonymous parts, in MB.
"""
import collections
import os
import sys

pid, top = sys.argv[1], int(sys.argv[2]) if len(sys.argv) > 2 else 14
groups = collections.defaultdict(lambda: [0, 0, 0])
name = None
with open(f"/proc/{pid}/smaps") as smaps:
    for line in smaps:
        field = line.split()
        if "-" in field[0] and not field[0].endswith(":"):
            name = os.path.basename(field[5]) if len(field) > 5 else "[anon]"
            if len(field) > 5 and field[5].startswith("/memfd:"):
                name = "memfd " + field[5][len("/memfd:"):]
        elif field[0] == "Rss:":
            groups[name][0] += int(field[1])
        elif field[0] in ("Private_Clean:", "Private_Dirty:"):
            groups[name][1] += int(field[1])
        elif field[0] == "Anonymous:":
            groups[name][2] += int(field[1])
total = [sum(g[i] for g in groups.values()) for i in range(3)]
print(f"  {'mapping':<40} {'rss':>7} {'private':>8} {'anon':>7}")
for key, (rss, private, anon) in sorted(groups.items(), key=lambda kv: -kv[1][0])[:top]:
    print(f"  {key:<40} {rss / 1024:7.1f} {private / 1024:8.1f} {anon / 1024:7.1f}")
print(f"  {'total':<40} {total[0] / 1024:7.1f} {total[1] / 1024:8.1f} {total[2] / 1024:7.1f}")
