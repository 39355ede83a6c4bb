#!/usr/bin/env python3
"""Checks a game screenshot: a readable 8-bit RGB/RGBA PNG that is neither blank nor one colour.

Usage: check_screenshot.py FILE. Prints one line and exits 0 when the picture looks like a scene.
"""
import struct
import sys
import zlib
from collections import Counter


def read_png(path):
    data = open(path, "rb").read()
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
    width, height, depth, ctype, _, _, interlace = header
    if depth != 8 or ctype not in (2, 6) or interlace:
        raise ValueError(f"unsupported PNG (depth {depth}, colour type {ctype}, interlace {interlace})")
    bpp = 3 if ctype == 2 else 4
    raw = zlib.decompress(b"".join(idat))
    stride = width * bpp
    rows, prev = [], bytearray(stride)
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def main():
    if len(sys.argv) != 2:
        print("usage: check_screenshot.py FILE")
        return 2
    try:
        width, height, bpp, rows = read_png(sys.argv[1])
    except (OSError, ValueError, zlib.error, struct.error, TypeError) as e:
        print(f"screenshot: unreadable ({e})")
        return 1
    colours = Counter()
    for y in range(0, height, 4):
        row = rows[y]
        for x in range(0, width, 4):
            colours[row[x * bpp:x * bpp + 3]] += 1
    total = sum(colours.values())
    top = colours.most_common(1)[0][1] / total
    if len(colours) < 32 or top > 0.9:
        print(f"screenshot: blank or one colour ({len(colours)} colours, the commonest covers {top:.0%})")
        return 1
    print(f"screenshot: {width}x{height}, {len(colours)} colours, the commonest covers {top:.0%}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
