#!/usr/bin/env python3
"""Prints, for a horizontal band of a PNG (8-bit RGB or RGBA, not interlaced), the number of distinct colours
and the percentage of the band's pixels that have its most common colour.

Usage: board-colours.py FILE TOP BOTTOM, the band given as fractions of the image height from its top.
The desktop check uses it to tell a drawn board from an empty background with a line of text on it.
"""
from collections import Counter
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG file")
    pos, idat, width, height, colour_type = 8, [], 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour_type, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour_type not in (2, 6) or interlace:
                sys.exit(f"{path}: only 8-bit RGB or RGBA PNGs without interlacing are read")
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    return width, height, 4 if colour_type == 6 else 3, zlib.decompress(b"".join(idat))


def rows(width, height, channels, raw):
    stride = width * channels
    previous = bytearray(stride)
    pos = 0
    for _ in range(height):
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + ((left + up) >> 1)) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        yield line
        previous = line


def main():
    path, top, bottom = sys.argv[1], float(sys.argv[2]), float(sys.argv[3])
    width, height, channels, raw = read_png(path)
    first, last = int(height * top), int(height * bottom)
    colours = Counter()
    for y, line in enumerate(rows(width, height, channels, raw)):
        if first <= y < last:
            colours.update(bytes(line[i:i + channels]) for i in range(0, len(line), channels))
    most = colours.most_common(1)[0][1] if colours else 0
    print(len(colours), round(100 * most / max(1, sum(colours.values()))))


main()
