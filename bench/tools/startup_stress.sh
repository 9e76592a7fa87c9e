#!/usr/bin/env bash
# Launches the windowed game to its first frame again and again on a busy machine and counts the
# launches that did not end well; any is a failure.
#   bench/tools/startup_stress.sh [LOADED] [ONE_CPU] [GAME_DIR]
# LOADED (default 100) launches under a load of two busy threads per core, then ONE_CPU (default 30)
# pinned to one CPU with two busy threads on it. Each launch has a fresh xvfb-run with its default server, which
# resets when its last client leaves. GAME_DIR: a Release build of src/AisleRunner.Desktop (built
# here when not given). Exits 1 when a launch crashed (killed by a signal) or failed (another
# non-zero exit).
set -euo pipefail
loaded="${1:-100}"
one_cpu="${2:-30}"
repo="$(cd "$(dirname "$0")/../.." && pwd)"
if [ -n "${3:-}" ]; then
    game="$3/AisleRunner.Desktop"
else
    dotnet build -c Release "$repo/src/AisleRunner.Desktop" >/dev/null
    game="$repo/src/AisleRunner.Desktop/bin/Release/net10.0/AisleRunner.Desktop"
fi

work="$(mktemp -d)"
busy=()
stop_load() {
    for pid in "${busy[@]}"; do kill "$pid" 2>/dev/null || true; done
    wait 2>/dev/null || true
    busy=()
}
trap 'stop_load; rm -rf "$work"' EXIT

# start_load [CPU]: two busy threads per core, or two on CPU alone when one is given.
start_load() {
    local pin=() n=$((2 * $(nproc)))
    [ -n "${1:-}" ] && pin=(taskset -c "$1") n=2
    for ((i = 0; i < n; i++)); do
        "${pin[@]}" sh -c 'while :; do :; done' &
        busy+=("$!")
    done
}

crashed=0 failed=0
# launch NAME COUNT [CPU]: COUNT launches to the first frame, each with its own data folder.
launch() {
    local pin=() rc i
    [ -n "${3:-}" ] && pin=(taskset -c "$3")
    for ((i = 1; i <= $2; i++)); do
        rc=0
        "${pin[@]}" xvfb-run -a -s "-screen 0 640x480x24" "$game" --scene 2 --frames 1 \
            --data-dir "$work/$1-$i" >"$work/out" 2>&1 || rc=$?
        if ((rc >= 128)); then
            crashed=$((crashed + 1)); echo "$1 launch $i: crashed (exit $rc)"
        elif ((rc != 0)); then
            failed=$((failed + 1)); echo "$1 launch $i: failed (exit $rc): $(tail -n 1 "$work/out")"
        fi
    done
    echo "$1: $2 launches"
}

if ((loaded > 0)); then
    start_load
    launch loaded "$loaded"
    stop_load
fi
if ((one_cpu > 0)); then
    cpu=$(($(nproc) - 1))
    start_load "$cpu"
    launch one-cpu "$one_cpu" "$cpu"
    stop_load
fi
echo "crashed: $crashed, failed: $failed"
((crashed == 0 && failed == 0))
