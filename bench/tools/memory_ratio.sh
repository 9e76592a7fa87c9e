#!/usr/bin/env bash
# Resident memory of the game windowed (level 1 autoplayed, 540 x 960, capped at 60 frames a second)
# against the raw Raylib-cs shapes peer at the same cap (368 cubes, 20 labels), runs interleaved:
# each game build, then the peer, round after round.
#   bench/tools/memory_ratio.sh [ROUNDS] [GAME_DIR...]
# GAME_DIR: a folder holding a build of the game, AisleRunner.Desktop in it (default the plain Release
# build, src/AisleRunner.Desktop/bin/Release/net10.0; a published release such as out/publish/linux-x64
# works as well). Each run is sampled at 9, 20 and 29 s (SECONDS_AT="9 20 29") from /proc/PID/status and
# smaps_rollup: RSS, PSS, anonymous, file-backed and private (clean + dirty) memory in MB. At the end,
# the median of each figure over every sample, and its ratio to the peer's. With MEMORY_BREAKDOWN=1
# the last sample of each run also lists the biggest mappings by resident size (memory_breakdown.py).
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
rounds="${1:-3}"
games=("${@:2}")
[[ ${#games[@]} -gt 0 ]] || games=("$repo/src/AisleRunner.Desktop/bin/Release/net10.0")
read -ra seconds <<<"${SECONDS_AT:-9 20 29}"
frames=$(((seconds[-1] + 3) * 60))
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
source "$(dirname "$0")/measuring.sh"

dotnet build -c Release "$repo/bench/AisleRunner.RawPeer" >/dev/null
peer="$repo/bench/AisleRunner.RawPeer/bin/Release/net10.0/AisleRunner.RawPeer"

# sample PID: "rss pss anon file private" in MB.
sample() {
    awk '/^VmRSS:/ { r = $2 } /^RssAnon:/ { a = $2 } /^RssFile:/ { f = $2 } /^RssShmem:/ { f += $2 }
         END { printf "%.1f %.1f %.1f", r / 1024, a / 1024, f / 1024 }' "/proc/$1/status"
    awk '/^Pss:/ { p = $2 } /^Private_(Clean|Dirty):/ { q += $2 }
         END { printf " %.1f %.1f\n", p / 1024, q / 1024 }' "/proc/$1/smaps_rollup"
}

# descendant PID EXE: the process under PID (at any depth) running the executable EXE.
descendant() {
    local child
    for child in $(pgrep -P "$1"); do
        [[ "$(readlink "/proc/$child/exe" 2>/dev/null)" == "$2" ]] && { echo "$child"; return; }
        descendant "$child" "$2"
    done
}

# run NAME COMMAND...: starts COMMAND under Xvfb, samples it at each second into $data/NAME, then stops it.
run() {
    local name="$1" exe
    shift
    exe="$(readlink -f "$1")"
    x "$@" >/dev/null &
    local wrapper=$! pid="" start=$SECONDS
    for _ in $(seq 100); do
        pid="$(descendant "$wrapper" "$exe")"
        [[ -n "$pid" ]] && break
        sleep 0.1
    done
    [[ -z "$pid" ]] && { echo "$name: $exe did not start" >&2; return 1; }
    local s r a f p q
    for s in "${seconds[@]}"; do
        sleep "$(awk -v t="$s" -v e="$((SECONDS - start))" 'BEGIN { d = t - e; print (d > 0 ? d : 0) }')"
        read -r r a f p q <<<"$(sample "$pid")"
        echo "$name ${s}s: rss $r pss $p anon $a file $f private $q"
        echo "$r $p $a $f $q" >>"$data/$name"
    done
    [[ "${MEMORY_BREAKDOWN:-0}" == 1 ]] && python3 "$(dirname "$0")/memory_breakdown.py" "$pid"
    kill "$pid" 2>/dev/null || true
    wait "$wrapper" 2>/dev/null || true
}

echo "load $(cut -d' ' -f1 /proc/loadavg)"
for ((i = 1; i <= rounds; i++)); do
    for ((g = 0; g < ${#games[@]}; g++)); do
        rm -rf "$data/d"
        run "game$g" "${games[g]}/AisleRunner.Desktop" --scene 2 --autoplay --seed 1 --window 540x960 --frames "$frames" --data-dir "$data/d"
    done
    run peer "$peer" shapes 368 20 "$frames" --fps 60
done
echo "load $(cut -d' ' -f1 /proc/loadavg)"
col() { awk -v c="$2" '{ print $c }' "$data/$1" | median; }
names=(rss pss anon file private)
for ((g = 0; g < ${#games[@]}; g++)); do echo "game$g: ${games[g]}"; done
for c in 1 2 3 4 5; do
    line="median ${names[c - 1]}: peer $(col peer "$c") MB"
    for ((g = 0; g < ${#games[@]}; g++)); do
        line+=", game$g $(col "game$g" "$c") MB ($(awk -v a="$(col peer "$c")" -v b="$(col "game$g" "$c")" 'BEGIN { printf "%.2f", b / a }')x)"
    done
    echo "$line"
done
