#!/usr/bin/env python3
"""Reads the WAV stream an ALSA `file` pcm pipes to it, at the pace of real time (the `null` pcm behind
the file plugin would take samples as fast as they come), and writes it out as a mono 16-bit WAV file.

    pcm.!default { type file; slave.pcm "null"; format "wav"; file "| python3 .ci/alsa_capture.py OUT.wav" }
"""
import struct
import sys
import time
import wave


def read_exact(stream, n):
    data = b""
    while len(data) < n:
        chunk = stream.read(n - len(data))
        if not chunk:
            return data
        data += chunk
    return data


def main(out_path):
    stream = sys.stdin.buffer
    if read_exact(stream, 12)[:4] != b"RIFF":
        sys.exit("alsa_capture: not a WAV stream")
    channels = rate = bits = fmt = None
    while True:
        header = read_exact(stream, 8)
        if len(header) < 8:
            return
        tag, size = header[:4], struct.unpack("<I", header[4:])[0]
        if tag == b"fmt ":
            body = read_exact(stream, size)
            fmt, channels, rate = struct.unpack("<HHI", body[:8])
            bits = struct.unpack("<H", body[14:16])[0]
        elif tag == b"data":
            break
        else:
            read_exact(stream, size)
    frame = channels * bits // 8
    # The game's sound device writes 32-bit floats, which the file plugin's header calls plain PCM.
    decode = {16: "h", 32: "f"}[bits]
    scale = {"h": 1.0, "f": 32767.0}[decode]
    start = time.monotonic()
    frames = 0
    with wave.open(out_path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(rate)
        while True:
            block = read_exact(stream, frame * rate // 50)
            if len(block) < frame:
                break
            count = len(block) // frame
            values = struct.unpack("<%d%s" % (count * channels, decode), block[: count * frame])
            mono = [max(-32767, min(32767, int(sum(values[i:i + channels]) * scale / channels))) for i in range(0, len(values), channels)]
            out.writeframes(struct.pack("<%dh" % len(mono), *mono))
            frames += count
            # Hold the device to real time: a block of samples takes as long to hand over as it lasts.
            ahead = frames / rate - (time.monotonic() - start)
            if ahead > 0:
                time.sleep(ahead)


if __name__ == "__main__":
    main(sys.argv[1])
