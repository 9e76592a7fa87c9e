#!/usr/bin/env bash
# Two Release builds of the game against each other and against the raw shapes peer, interleaved:
# each round runs build A, the peer with A's counts, build B, the peer with B's counts, so both meet
# the same load. Prints each run, then the medians of the rounds' median frames and the ratios.
#   bench/tools/build_ratio.sh A_DIR B_DIR [ROUNDS] [FRAMES]
# A_DIR, B_DIR: folders holding an AisleRunner.Desktop Release build, e.g. an older commit's
# (git worktree add --detach /tmp/old COMMIT; dotnet build -c Release /tmp/old/src/AisleRunner.Desktop).
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
builds=("$1/AisleRunner.Desktop" "$2/AisleRunner.Desktop")
rounds="${3:-5}"
frames="${4:-900}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
source "$(dirname "$0")/measuring.sh"

dotnet build -c Release "$repo/bench/AisleRunner.RawPeer" >/dev/null
peer="$repo/bench/AisleRunner.RawPeer/bin/Release/net10.0/AisleRunner.RawPeer"
field() { awk -v k="$1" '$0 ~ "^" k ":" { print $3 == "median" ? $4 : $3 }' <<<"$2"; }

frame_a=() frame_b=() draw_a=() draw_b=() peer_a=() peer_b=()
for ((i = 1; i <= rounds; i++)); do
    for side in a b; do
        build="${builds[0]}"; [ "$side" = b ] && build="${builds[1]}"
        rm -rf "$data/d"
        out="$(x "$build" --scene 2 --autoplay --fixed-dt 0.0166667 --seed 1 --frames "$frames" --window 540x960 \
            --data-dir "$data/d" --stats --uncapped)"
        f="$(field "frame ms" "$out")" d="$(field "draw ms" "$out")"
        shapes="$(field primitives "$out")" labels="$(field labels "$out")"
        p="$(x "$peer" shapes "$shapes" "$labels" "$frames" | sed -n 's/.*median=\([0-9.]*\) ms.*/\1/p')"
        echo "round $i $side (load $(cut -d' ' -f1 /proc/loadavg)): frame $f ms, draw $d ms ($shapes shapes, $labels labels), raw shapes $p ms"
        if [ "$side" = a ]; then frame_a+=("$f") draw_a+=("$d") peer_a+=("$p"); else frame_b+=("$f") draw_b+=("$d") peer_b+=("$p"); fi
    done
done
report "A raw shapes" peer_a "A" frame_a
report "B raw shapes" peer_b "B" frame_b
report "A frame" frame_a "B frame" frame_b
report "A draw" draw_a "B draw" draw_b
