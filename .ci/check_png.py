#!/usr/bin/env python3
"""Checks that a PNG is a real picture: it decodes, and it has many distinct colours rather than one flat fill.

Usage: check_png.py FILE [MIN_COLOURS]
Only the standard library is used (zlib for the image data).
"""
import struct
import sys
import zlib

CHANNELS = {0: 1, 2: 3, 4: 2, 6: 4}  # grey, RGB, grey+alpha, RGBA
MIN_COLOURS = 64  # fewer distinct colours than this is a flat fill, not a picture
DECODE_ERRORS = (OSError, ValueError, zlib.error, struct.error)


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def read_pixels(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour_type, _, _, interlace = header
    if depth != 8 or colour_type not in CHANNELS or interlace != 0:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {colour_type}, interlace {interlace})")
    bpp = CHANNELS[colour_type]
    raw = zlib.decompress(b"".join(idat))
    stride = width * bpp
    if len(raw) != height * (stride + 1):
        raise ValueError("image data has the wrong size")

    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - bpp] if i >= bpp else 0
            up = previous[i]
            upper_left = previous[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + ((left + up) >> 1)) & 0xFF
            elif kind == 4:
                line[i] = (line[i] + paeth(left, up, upper_left)) & 0xFF
            elif kind != 0:
                raise ValueError(f"unknown filter {kind} on row {y}")
        rows.append(bytes(line))
        previous = line
    return width, height, bpp, rows


def distinct_colours(bpp, rows):
    """How many different colours (alpha left out) the decoded rows hold."""
    return len({row[x:x + min(bpp, 3)] for row in rows for x in range(0, len(row), bpp)})


def main():
    if len(sys.argv) not in (2, 3):
        print(__doc__, file=sys.stderr)
        return 2
    path = sys.argv[1]
    min_colours = int(sys.argv[2]) if len(sys.argv) == 3 else MIN_COLOURS
    try:
        width, height, bpp, rows = read_pixels(path)
    except DECODE_ERRORS as e:
        print(f"{path}: {e}", file=sys.stderr)
        return 1
    colours = distinct_colours(bpp, rows)
    print(f"{path}: {width}x{height}, {colours} distinct colours")
    if colours < min_colours:
        print(f"{path}: only {colours} distinct colours (need {min_colours}); the picture looks empty", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
