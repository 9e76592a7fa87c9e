#!/usr/bin/env bash
# Short runs through the command line, each a whole process: a headless level-1 run
# (1,700 frames of 1/60 s: 28.3 game seconds) and the first layout a fresh process makes
# (`--print-layout N --stats` prints `layout ms`, timed inside the process, for levels 7, 50, 123
# and 200). Each round runs every build given in turn, so a busy machine weighs on all alike; prints
# each round, then each build's medians and its game seconds per wall second.
#   bench/tools/short_runs.sh [ROUNDS] [GAME_DIR ...]
# GAME_DIR: a folder holding AisleRunner.Desktop. Without one, the Linux release (.ci/publish.sh's
# build, Native AOT) and the plain `dotnet build -c Release` (ReadyToRun) are built here and compared.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
rounds="${1:-11}"
shift || true
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
source "$(dirname "$0")/measuring.sh"

dirs=("$@")
if [ ${#dirs[@]} -eq 0 ]; then
    project="$repo/src/AisleRunner.Desktop/AisleRunner.Desktop.csproj"
    dotnet publish "$project" -c Release -r linux-x64 -o "$work/release" -p:DebugType=none >/dev/null
    dotnet build "$project" -c Release >/dev/null
    dirs=("$work/release" "$repo/src/AisleRunner.Desktop/bin/Release/net10.0")
fi
game_seconds=28.3333
levels=(7 50 123 200)

# Wall seconds of one run of the command given.
wall() {
    local start="$EPOCHREALTIME"
    "$@" >/dev/null 2>&1
    awk -v a="$start" -v b="$EPOCHREALTIME" 'BEGIN { printf "%.4f", b - a }'
}

for ((i = 1; i <= rounds; i++)); do
    for b in "${!dirs[@]}"; do
        game="${dirs[$b]}/AisleRunner.Desktop"
        rm -rf "$work/data"
        run="$(wall "$game" --scene 2 --autoplay --headless --fixed-dt 0.0166667 --seed 1 --frames 1700 --data-dir "$work/data")"
        echo "$run" >>"$work/run-$b"
        layouts=""
        for n in "${levels[@]}"; do
            ms="$("$game" --print-layout "$n" --stats 2>&1 >/dev/null | sed -n 's/^layout ms: //p')"
            echo "$ms" >>"$work/layout-$b"
            layouts+=" $n: $ms"
        done
        echo "round $i, build $((b + 1)) (load $(cut -d' ' -f1 /proc/loadavg)): level-1 run $run s; first layout ms,$layouts"
    done
done

for b in "${!dirs[@]}"; do
    run="$(median <"$work/run-$b")"
    echo "build $((b + 1)) (${dirs[$b]}): level-1 run median $run s," \
        "$(awk -v s="$game_seconds" -v w="$run" 'BEGIN { printf "%.0f", s / w }')x real time;" \
        "first layout median $(median <"$work/layout-$b") ms (max $(sort -g "$work/layout-$b" | tail -n 1) ms)"
done
