#!/usr/bin/env bash
# Whole uncapped frame of level 1 against raw Raylib-cs drawing the same numbers of shapes and labels.
#   bench/tools/frame_ratio.sh GAME_DIR BASELINE_DIR [ROUNDS] [FRAMES]
# GAME_DIR: a Release build of src/AisleRunner.Desktop (its bin/Release/net10.0, or a copy with a
# changed Content/levels); BASELINE_DIR: a Release build of ../shared/tools/raylib-baseline, copied
# outside the repository. Runs alternate game, baseline, game, baseline ... under Xvfb and prints each
# run's median frame, then the median of the medians and their ratio.
set -euo pipefail
game="$1/AisleRunner.Desktop"
baseline="$2/baseline"
rounds="${3:-5}"
frames="${4:-900}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
source "$(dirname "$0")/measuring.sh"

game_ms=() base_ms=()
for ((i = 1; i <= rounds; i++)); do
    rm -rf "$data/d"
    out="$(x "$game" --scene 2 --autoplay --fixed-dt 0.0166667 --seed 1 --frames "$frames" --window 540x960 \
        --data-dir "$data/d" --stats --uncapped)"
    g="$(awk '/^frame ms:/ { print $4 }' <<<"$out")"
    shapes="$(awk '/^primitives:/ { print $3 }' <<<"$out")"
    labels="$(awk '/^labels:/ { print $3 }' <<<"$out")"
    b="$(x "$baseline" "$shapes" "$labels" "$frames" | sed -n 's/.*median=\([0-9.]*\) ms.*/\1/p')"
    echo "round $i: game $g ms ($shapes shapes, $labels labels), baseline $b ms"
    game_ms+=("$g") base_ms+=("$b")
done
report baseline base_ms game game_ms
