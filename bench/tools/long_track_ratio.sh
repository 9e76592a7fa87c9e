#!/usr/bin/env bash
# Uncapped frames of level 1 on a track TIMES as long (default 10) against the normal one: update, draw
# and the whole frame.
#   bench/tools/long_track_ratio.sh GAME_DIR [ROUNDS] [FRAMES] [TIMES]
# GAME_DIR: a Release build of src/AisleRunner.Desktop. A copy of it gets level 1's layout made TIMES
# as long (long_track.py); runs alternate normal, long, normal, long ... under Xvfb, and the
# median of each side's medians is compared, figure by figure.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
rounds="${2:-5}"
frames="${3:-900}"
times="${4:-10}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cp -r "$1" "$work/normal"
cp -r "$1" "$work/long"
layout="$(ls "$work"/long/Content/levels/01-*.json)"
python3 "$here/long_track.py" "$layout" "$work/long.json" --times "$times"
cp "$work/long.json" "$layout"
source "$here/measuring.sh"
run() {
    rm -rf "$work/data"
    x "$work/$1/AisleRunner.Desktop" --scene 2 --autoplay --fixed-dt 0.0166667 --seed 1 --frames "$frames" --window 540x960 \
        --data-dir "$work/data" --stats --uncapped |
        awk '/^update ms:/ { u = $4 } /^draw ms:/ { d = $4 } /^frame ms:/ { f = $4 } /^primitives:/ { p = $3 } END { print u, d, f, p }'
}
nu=() nd=() nf=() lu=() ld=() lf=()
for ((i = 1; i <= rounds; i++)); do
    read -r u d f p <<<"$(run normal)"
    nu+=("$u") nd+=("$d") nf+=("$f")
    echo "round $i: normal update $u, draw $d, frame $f ms ($p shapes)"
    read -r u d f p <<<"$(run long)"
    lu+=("$u") ld+=("$d") lf+=("$f")
    echo "round $i: ${times}x    update $u, draw $d, frame $f ms ($p shapes)"
done
echo "update:"; report normal nu long lu
echo "draw:"; report normal nd long ld
echo "frame:"; report normal nf long lf
