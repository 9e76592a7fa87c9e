#!/usr/bin/env bash
# Plays with the data folder on a tiny filesystem that is full, recording onto another one of 16 KB
# that fills during the run: the game must play to its last frame and exit 0, say once on stderr that
# its log cannot be written and once that the recording stops, and leave the saved state of the
# session before untouched. Needs to mount a tmpfs (root or sudo); where it cannot, it says so and
# leaves the log's failure to the suite's tests. AR_SKIP_FULL_DISK=1 skips it.
set -euo pipefail
cd "$(dirname "$0")/.."

as_root() {
    if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo -n "$@"; fi
}

if [ "${AR_SKIP_FULL_DISK:-}" = 1 ]; then
    echo "full disk: skipped (AR_SKIP_FULL_DISK=1)"
    exit 0
fi

disk="$(mktemp -d)"
rec="$(mktemp -d)"
out="$(mktemp -d)"
if ! as_root mount -t tmpfs -o size=256k,mode=1777 tmpfs "$disk" 2> /dev/null; then
    # A machine without mount rights still runs the injected failing-stream tests of the suite.
    echo "full disk: NOT RUN - a tmpfs cannot be mounted on this machine (the suite's failing-stream tests still ran)"
    rmdir "$disk" "$rec"; rm -rf "$out"
    exit 0
fi
as_root mount -t tmpfs -o size=16k,mode=1777 tmpfs "$rec"
trap 'as_root umount "$disk" "$rec"; rmdir "$disk" "$rec"; rm -rf "$out"' EXIT

play() {
    dotnet run --project src/AisleRunner.Desktop -c Release -- \
        --headless --scene 2 --autoplay --fixed-dt 0.0166667 --seed 1 --frames "$1" --data-dir "$disk/data" "${@:2}"
}

# A first session leaves a saved state; then the disk fills up to the last byte.
play 300 > /dev/null 2>&1
cp "$disk/data/saved-state.json" "$out/before.json"
dd if=/dev/zero of="$disk/filler" bs=4k 2> /dev/null || true
dd if=/dev/zero of="$disk/filler2" bs=1 2> /dev/null || true

# Long enough to win the run, which saves the progress.
play 2400 --record "$rec/session.rec" > "$out/stdout" 2> "$out/stderr" || { echo "full disk: the game failed with exit $?" >&2; tail -5 "$out/stderr" >&2; exit 1; }

notices="$(grep -c "^\[ERROR\] Log .*game.log cannot be written (No space left on device.*its later lines are dropped" "$out/stderr" || true)"
if [ "$notices" != 1 ]; then
    echo "full disk: expected one notice that the log cannot be written, found $notices" >&2
    exit 1
fi
stops="$(grep -c "^\[ERROR\] Recording $rec/session.rec cannot be written any more (No space left on device.*the recording stops here and the game plays on" "$out/stderr" || true)"
if [ "$stops" != 1 ]; then
    echo "full disk: expected one line that the recording stops, found $stops" >&2
    exit 1
fi
if grep -q "Unhandled exception" "$out/stderr"; then
    echo "full disk: an exception escaped" >&2
    exit 1
fi
if grep -q "Progress saved" "$out/stderr" || ! grep -q "Progress kept in memory, not written to disk" "$out/stderr"; then
    echo "full disk: the won run's progress was reported as saved" >&2
    exit 1
fi
cmp "$out/before.json" "$disk/data/saved-state.json" || { echo "full disk: the saved state changed or was lost" >&2; exit 1; }
echo "full disk: played to the end, one notice for the log and one for the recording, the saved state kept."
