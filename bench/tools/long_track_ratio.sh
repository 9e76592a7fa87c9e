#!/usr/bin/env bash
# Whole uncapped frame of level 1 on a track ten times as long against the normal one.
#   bench/tools/long_track_ratio.sh GAME_DIR [ROUNDS] [FRAMES]
# GAME_DIR: a Release build of src/AisleRunner.Desktop. A copy of it gets level 1's layout made ten
# times as long (long_track.py); runs alternate normal, long, normal, long ... under Xvfb, and the
# median of each side's median frames is compared.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
rounds="${2:-5}"
frames="${3:-900}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cp -r "$1" "$work/normal"
cp -r "$1" "$work/long"
layout="$(ls "$work"/long/Content/levels/01-*.json)"
python3 "$here/long_track.py" "$layout" "$work/long.json" --times 10
cp "$work/long.json" "$layout"
source "$here/measuring.sh"
run() {
    rm -rf "$work/data"
    x "$work/$1/AisleRunner.Desktop" --scene 2 --autoplay --fixed-dt 0.0166667 --seed 1 --frames "$frames" --window 540x960 \
        --data-dir "$work/data" --stats --uncapped | awk '/^frame ms:/ { f = $4 } /^primitives:/ { p = $3 } END { print f, p }'
}
normal=() long=()
for ((i = 1; i <= rounds; i++)); do
    read -r n np <<<"$(run normal)"
    read -r l lp <<<"$(run long)"
    echo "round $i: normal $n ms ($np shapes), long $l ms ($lp shapes)"
    normal+=("$n") long+=("$l")
done
report normal normal long long
