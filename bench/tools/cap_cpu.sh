#!/usr/bin/env bash
# CPU at the 60 frames-a-second cap, screen by screen, against the raw shapes peer capped the same way.
#   bench/tools/cap_cpu.sh [ROUNDS] [FRAMES] [SCREEN ...]
# SCREEN: run ready tutorial menu store upgrade lose street win (default: run ready tutorial menu).
# GAME_DIR in the environment picks another Release build of src/AisleRunner.Desktop, or several joined by
# ':' (a before and an after), which take turns on each screen and show as SCREEN/1, SCREEN/2 ...
# Each run is left to reach its screen, then the CPU time of every thread of the program and of its own
# Xvfb (/proc/PID/stat) is read twice, FRAMES frames (at 60 a second) apart, in the same run: the
# difference over the wall time between the readings is the screen's share of one core, start-up
# excluded. Rounds alternate the peer and the screens; the last line holds the medians over the rounds.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
IFS=: read -ra builds <<<"${GAME_DIR:-$repo/src/AisleRunner.Desktop/bin/Release/net10.0}"
rounds="${1:-5}"
frames="${2:-600}"
shift 2 || shift $#
screens=("${@:-run ready tutorial menu}")
read -ra screens <<<"${screens[*]}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
source "$(dirname "$0")/measuring.sh"

dotnet build -c Release "$repo/bench/AisleRunner.RawPeer" >/dev/null
peer="$repo/bench/AisleRunner.RawPeer/bin/Release/net10.0/AisleRunner.RawPeer"

# An input script of one "TIME COMMAND" a line, written for the screen that needs one.
script() { printf '%s\n' "$@" >"$work/$screen.script"; echo "--input-script $work/$screen.script"; }

# Sets `args` (after --scene) and `arrive` (the frame by which the screen is up and settled) for a screen.
screen_setup() {
    case "$1" in
        run) arrive=300 args="2 --autoplay" ;;
        tutorial) arrive=180 args="2" ;;
        ready) arrive=180 args="2 $(script '1.0 click CloseBuyingTutorialButton')" ;;
        upgrade) arrive=240 args="2 $(script '1.0 click CloseBuyingTutorialButton' '1.5 click UpgradeButton')" ;;
        lose) arrive=600 args="2 $(script '1.0 click CloseBuyingTutorialButton' '1.5 click StartButton')" ;;
        win) arrive=2700 args="2 --autoplay" ;;
        menu) arrive=240 args="1" ;;
        store) arrive=300 args="1 $(script '1.0 click StoreButton')" ;;
        street) arrive=300 args="NewScene" ;;
        *) echo "unknown screen $1" >&2; exit 2 ;;
    esac
}

ticks="$(getconf CLK_TCK)"
# CPU seconds so far of a process, every thread (user + system).
cpu_of() { awk -v t="$ticks" '{ sub(/.*\) /, ""); print ($12 + $13) / t }' "/proc/$1/stat"; }

# share SETTLE CMD...: starts CMD under its own Xvfb, waits SETTLE seconds, then prints the percent of one
# core that CMD and that Xvfb used over the next FRAMES frames' time; then ends CMD.
share() {
    local settle="$1" runner program xserver a0 b0 t0 a1 b1 t1
    shift
    xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$@" >/dev/null 2>&1 &
    runner=$!
    sleep "$settle"
    program="$(pgrep -P "$runner" -n -f "$(basename "$1")")"
    xserver="$(pgrep -P "$runner" -x Xvfb)"
    a0="$(cpu_of "$program")" b0="$(cpu_of "$xserver")" t0="$(date +%s.%N)"
    sleep "$(awk -v f="$frames" 'BEGIN { print f / 60 }')"
    a1="$(cpu_of "$program")" b1="$(cpu_of "$xserver")" t1="$(date +%s.%N)"
    kill "$program"
    wait "$runner" || true
    awk -v a0="$a0" -v b0="$b0" -v t0="$t0" -v a1="$a1" -v b1="$b1" -v t1="$t1" \
        'BEGIN { printf "%.0f", 100 * (a1 - a0 + b1 - b0) / (t1 - t0) }'
}

# Start-up (about 3 s under load) and the screen's own arrival, in seconds.
settle_for() { awk -v f="$1" 'BEGIN { print 4 + f / 60 }'; }

# game_share SCREEN BUILD_DIR
game_share() {
    screen_setup "$1"
    local game="$2/AisleRunner.Desktop"
    rm -rf "$work/data"
    # shellcheck disable=SC2086
    share "$(settle_for "$arrive")" "$game" --scene $args --fixed-dt 0.0166667 --seed 1 --window 540x960 \
        --data-dir "$work/data" --frames 100000
}

peer_share() { share "$(settle_for 0)" "$peer" shapes 368 20 100000 --fps 60; }

declare -A all
echo "load $(cut -d' ' -f1 /proc/loadavg); $frames frames at the cap, 540x960, percent of one core"
for ((i = 1; i <= rounds; i++)); do
    line="round $i:"
    p="$(peer_share)"
    all[peer]+="$p "
    line+=" peer $p"
    for screen in "${screens[@]}"; do
        for b in "${!builds[@]}"; do
            name="$screen"
            ((${#builds[@]} == 1)) || name+="/$((b + 1))"
            s="$(game_share "$screen" "${builds[$b]}")"
            all[$name]+="$s "
            line+=" $name $s"
        done
    done
    echo "$line (load $(cut -d' ' -f1 /proc/loadavg))"
done
line="median:"
for name in peer $(printf '%s\n' "${!all[@]}" | grep -vx peer | sort); do
    line+=" $name $(tr ' ' '\n' <<<"${all[$name]}" | grep . | median)"
done
echo "$line"
