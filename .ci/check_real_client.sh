#!/usr/bin/env bash
# A real X client against the game's window (run it under xvfb-run, after a Release build): instant
# clicks, a press and release sent back to back with no delay as a touchpad tap sends them, on Play,
# on the first tutorial's close button and on the start control, then an instant Escape during the run.
# Each must register: the analytics show the level's tutorial, its closing and the run's start, the
# picture stands still after Escape (the run is paused) while it moved before, and the log has no error.
# Usage: check_real_client.sh DATA_DIR
set -euo pipefail
cd "$(dirname "$0")/.."
data="$1"
rm -rf "$data"
mkdir -p "$data"
log="$data/console.log"

dotnet run --project src/AisleRunner.Desktop -c Release --no-build -- \
    --scene 1 --seed 1 --window 540x960 --data-dir "$data" >"$log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

fail() { echo "Real-client check failed: $1" >&2; exit 1; }

window=""
for _ in $(seq 1 120); do
    window=$(xdotool search --name '[Aa]isle ?[Rr]unner' 2>/dev/null | head -1 || true)
    [ -n "$window" ] && break
    sleep 0.5
done
[ -n "$window" ] || fail "the game's window never appeared"

# Waits up to 20 s for an analytics event whose name ends with $1.
await_event() {
    for _ in $(seq 1 200); do
        grep -q "$1\"" "$data/analytics.jsonl" 2>/dev/null && return 0
        sleep 0.1
    done
    fail "$2"
}
# An instant click at window pixel X Y (the window is 540 x 960; the canvas 1080 x 1920 at half size).
tap() { xdotool mousemove --window "$window" "$1" "$2" click --delay 0 1; }
shot() { xwd -id "$window" -silent | convert xwd:- -depth 8 "PNG24:$1"; }
differing() { compare -metric AE "$1" "$2" null: 2>&1 || true; }

xdotool mousemove --window "$window" 10 10
sleep 3
await_event "Session_1" "the game never started its session"
tap 270 580
await_event "MainMenu_Buying_Tut" "the instant click on Play was missed (no level, no buying tutorial)"
sleep 2
tap 270 630
await_event "MainMenu_Close_Buy_Tut" "the instant click on the tutorial's 'Got it!' was missed"
sleep 1
tap 270 480
await_event "Level_1_LevelStarted" "the instant click on the start control was missed"
sleep 1.5

shot "$data/running-1.png"; sleep 0.7; shot "$data/running-2.png"
[ "$(differing "$data/running-1.png" "$data/running-2.png")" != "0" ] || fail "the run does not move, so a pause could not be told apart"
xdotool key --delay 0 --window "$window" Escape
sleep 1
shot "$data/paused-1.png"; sleep 0.7; shot "$data/paused-2.png"
[ "$(differing "$data/paused-1.png" "$data/paused-2.png")" = "0" ] || fail "the instant Escape during the run was missed (the picture still moves)"
python3 .ci/check_png.py "$data/paused-1.png"

if grep -q "^\[ERROR\]" "$data/game.log"; then grep "^\[ERROR\]" "$data/game.log" >&2; fail "the log has errors"; fi
echo "Real client: instant clicks on Play, the tutorial's close and the start control, and an instant Escape, all registered."
