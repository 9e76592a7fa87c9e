#!/usr/bin/env python3
"""Lists the sound bursts of a mono 16-bit WAV file: where each starts and how long it lasts, its peak,
and the zero crossings per second of its loudest 40 ms (about twice a tone's pitch; noise runs high).
With --expect N it fails unless there are at least N bursts. Used on the feedback play's ALSA capture."""
import struct
import sys
import wave

WINDOW = 0.01       # seconds per loudness step
QUIET = 300         # a step this loud or quieter is silence (of 32767)
GAP = 0.04          # this much silence ends a burst


def bursts(path):
    with wave.open(path, "rb") as w:
        rate = w.getframerate()
        samples = struct.unpack("<%dh" % w.getnframes(), w.readframes(w.getnframes()))
    step = int(rate * WINDOW)
    found, start, quiet = [], None, 0
    for i in range(0, len(samples) - step, step):
        loud = max(abs(s) for s in samples[i:i + step]) > QUIET
        if loud:
            if start is None:
                start = i
            quiet = 0
        elif start is not None:
            quiet += 1
            if quiet * WINDOW >= GAP:
                found.append((start, i - (quiet - 1) * step))
                start = None
    if start is not None:
        found.append((start, len(samples)))
    for a, b in found:
        chunk = samples[a:b]
        peak = max(abs(s) for s in chunk)
        at = a + max(range(len(chunk)), key=lambda k: abs(chunk[k]))
        span = samples[max(a, at - int(0.02 * rate)):min(b, at + int(0.02 * rate))]
        crossings = sum(1 for p, q in zip(span, span[1:]) if (p < 0) != (q < 0))
        yield a / rate, (b - a) / rate, peak / 32767, crossings / (len(span) / rate)


def main():
    args = sys.argv[1:]
    expect = 0
    if "--expect" in args:
        expect = int(args[args.index("--expect") + 1])
        args = args[:args.index("--expect")]
    found = list(bursts(args[0]))
    for start, length, peak, zcr in found:
        print(f"{start:7.2f} s  {length * 1000:5.0f} ms  peak {peak:.2f}  {zcr:6.0f} crossings/s")
    print(f"{len(found)} bursts")
    if len(found) < expect:
        sys.exit(f"expected at least {expect} bursts")


if __name__ == "__main__":
    main()
