#!/usr/bin/env python3
"""Makes a track layout N times as long: the path repeated end to end, each copy's pieces shifted
along by the path's length; only the last copy keeps the finish.

    python3 bench/tools/long_track.py SOURCE.json OUT.json [--times 10]

The shift is the length of the path's control polygon, a little under the smooth curve's, so every
piece stays on the track. Comments in the source are dropped.
"""
import argparse
import json
import math
import re


def strip_comments(text):
    text = re.sub(r"/\*.*?\*/", "", text, flags=re.S)
    return re.sub(r"//[^\n]*", "", text)


def lengthen(layout, times):
    path = layout["path"]
    start, end = path[0], path[-1]
    step = (end[0] - start[0], end[1] - start[1])
    polygon = sum(math.dist(a, b) for a, b in zip(path, path[1:]))
    long_path = list(path)
    for k in range(1, times):
        long_path += [[x + k * step[0], z + k * step[1]] for x, z in path[1:]]
    pieces = []
    for k in range(times):
        for piece in layout["pieces"]:
            if piece["kind"] == "finish" and k != times - 1:
                continue
            shifted = dict(piece)
            shifted["at"] = round(piece["at"] + k * polygon, 3)
            pieces.append(shifted)
    return dict(layout, name=f'{layout["name"]} x{times}', path=long_path, pieces=pieces)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("source")
    parser.add_argument("out")
    parser.add_argument("--times", type=int, default=10)
    args = parser.parse_args()
    with open(args.source, encoding="utf-8") as f:
        layout = json.loads(strip_comments(f.read()))
    with open(args.out, "w", encoding="utf-8") as f:
        json.dump(lengthen(layout, args.times), f, indent=1, ensure_ascii=False)
        f.write("\n")


if __name__ == "__main__":
    main()
