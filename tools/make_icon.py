#!/usr/bin/env python3
"""Draws the game's icon, content/icon.png (256x256): the blue brawler on a green platform with a coin, on sea and sky.

Plain shapes, supersampled 4x for smooth edges; written with the standard library only. Run it from anywhere:

    python3 tools/make_icon.py
"""

import math
import os
import struct
import zlib

SIZE = 256
SS = 4  # samples per pixel along each axis
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "icon.png")


def hex_rgb(h):
    return tuple(int(h[i:i + 2], 16) for i in (1, 3, 5))


SKY_TOP, SKY_LOW = hex_rgb("#7FC8FF"), hex_rgb("#CDEBFF")
SEA = hex_rgb("#2F7FD8")
GRASS, GRASS_EDGE, EARTH = hex_rgb("#7ED957"), hex_rgb("#5DB544"), hex_rgb("#C98B4F")
BLUE, BLUE_DARK = hex_rgb("#3D7BFF"), hex_rgb("#2A5BD0")
WHITE, EYE = (255, 255, 255), hex_rgb("#1B2A4A")
COIN, COIN_EDGE = hex_rgb("#FFC933"), hex_rgb("#E09A12")


def inside_rounded_square(x, y, r):
    cx = min(max(x, r), SIZE - r)
    cy = min(max(y, r), SIZE - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def ellipse(x, y, cx, cy, rx, ry):
    return ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1.0


def colour_at(x, y):
    """The colour of one sample, or None outside the icon's rounded square."""
    if not inside_rounded_square(x, y, 44):
        return None
    t = y / SIZE
    c = tuple(int(SKY_TOP[i] + (SKY_LOW[i] - SKY_TOP[i]) * t) for i in range(3))
    if y > 150:
        c = SEA
    # the platform: an earth rim under a grass top
    if ellipse(x, y, 128, 206, 112, 34):
        c = EARTH
    if ellipse(x, y, 128, 194, 112, 32):
        c = GRASS_EDGE
    if ellipse(x, y, 128, 190, 108, 28):
        c = GRASS
    # the coin, top right
    if ellipse(x, y, 200, 58, 30, 30):
        c = COIN_EDGE
    if ellipse(x, y, 200, 58, 23, 23):
        c = COIN
    if abs(x - 200) < 5 and abs(y - 58) < 13:
        c = COIN_EDGE
    # the brawler: legs, body, head, gloves, eyes
    for lx in (108, 148):
        if abs(x - lx) < 12 and 160 < y < 198:
            c = BLUE_DARK
    if ellipse(x, y, 128, 140, 40, 44):
        c = BLUE
    if ellipse(x, y, 128, 84, 34, 32):
        c = BLUE
    for gx, gy in ((78, 128), (182, 112)):
        if ellipse(x, y, gx, gy, 18, 18):
            c = WHITE
    for ex in (115, 141):
        if ellipse(x, y, ex, 82, 6, 9):
            c = EYE
    return c


def main():
    rows = []
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            acc = [0, 0, 0, 0]
            for sy in range(SS):
                for sx in range(SS):
                    c = colour_at(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
                    if c is not None:
                        acc[0] += c[0]
                        acc[1] += c[1]
                        acc[2] += c[2]
                        acc[3] += 255
            n = SS * SS
            alpha = acc[3] // n
            if alpha:
                covered = acc[3] / 255
                row += bytes((int(acc[0] / covered), int(acc[1] / covered), int(acc[2] / covered), alpha))
            else:
                row += bytes((0, 0, 0, 0))
        rows.append(bytes(row))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(b"".join(rows), 9))
    png += chunk(b"IEND", b"")
    with open(OUT, "wb") as f:
        f.write(png)
    print(f"wrote {os.path.normpath(OUT)}")


if __name__ == "__main__":
    main()
