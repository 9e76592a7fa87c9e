#!/usr/bin/env bash
# Whole uncapped frame of level 1 against the repository's raw Raylib-cs peers (bench/AisleRunner.RawPeer):
# the same numbers of cubes and labels drawn one by one, the same number of triangles merged into one mesh,
# and a frame that only clears and presents. Then the same again with one busy thread per core.
#   bench/tools/frame_ratio.sh [GAME_DIR] [ROUNDS] [FRAMES]
# GAME_DIR: a Release build of src/AisleRunner.Desktop (default its bin/Release/net10.0, or a copy with a
# changed Content/levels). The peer is built Release here. Runs alternate game, peers, game, peers ... under
# Xvfb and print each run's median frame, then the median of the medians and the ratios.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
game="${1:-$repo/src/AisleRunner.Desktop/bin/Release/net10.0}/AisleRunner.Desktop"
rounds="${2:-5}"
frames="${3:-900}"
data="$(mktemp -d)"
busy=()
stop_load() { for pid in "${busy[@]}"; do kill "$pid" 2>/dev/null || true; done; busy=(); }
trap 'stop_load; rm -rf "$data"' EXIT
source "$(dirname "$0")/measuring.sh"

dotnet build -c Release "$repo/bench/AisleRunner.RawPeer" >/dev/null
peer="$repo/bench/AisleRunner.RawPeer/bin/Release/net10.0/AisleRunner.RawPeer"
peer_ms() { x "$peer" "$@" | sed -n 's/.*median=\([0-9.]*\) ms.*/\1/p'; }

measure() {
    game_ms=() shapes_ms=() merged_ms=() clear_ms=()
    for ((i = 1; i <= rounds; i++)); do
        rm -rf "$data/d"
        out="$(x "$game" --scene 2 --autoplay --fixed-dt 0.0166667 --seed 1 --frames "$frames" --window 540x960 \
            --data-dir "$data/d" --stats --uncapped)"
        g="$(awk '/^frame ms:/ { print $4 }' <<<"$out")"
        shapes="$(awk '/^primitives:/ { print $3 }' <<<"$out")"
        labels="$(awk '/^labels:/ { print $3 }' <<<"$out")"
        triangles="$(awk '/^triangles:/ { print $3 }' <<<"$out")"
        s="$(peer_ms shapes "$shapes" "$labels" "$frames")"
        m="$(peer_ms merged "$triangles" "$frames")"
        c="$(peer_ms clear "$frames")"
        echo "round $i: game $g ms ($shapes shapes, $labels labels, $triangles triangles), raw shapes $s ms, merged mesh $m ms, clear $c ms"
        game_ms+=("$g") shapes_ms+=("$s") merged_ms+=("$m") clear_ms+=("$c")
    done
    report "raw shapes" shapes_ms game game_ms
    report "merged mesh" merged_ms game game_ms
    report "clear only" clear_ms game game_ms
}

echo "== quiet (load $(cut -d' ' -f1 /proc/loadavg))"
measure
cores="$(nproc)"
for ((k = 0; k < cores; k++)); do (while :; do :; done) & busy+=("$!"); done
echo "== under load: $cores busy threads (load $(cut -d' ' -f1 /proc/loadavg))"
measure
stop_load
