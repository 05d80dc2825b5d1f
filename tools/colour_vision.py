#!/usr/bin/env python3
"""Shows a screenshot as a deuteranope, a protanope and a tritanope see it, and measures how far apart the
four unit colours stay.

The simulation is the full-severity matrix of Machado, Oliveira and Fernandes (2009), applied to linear
RGB. The unit colours "as drawn" are found in the screenshot itself: every pixel whose colour lies within
MATCH of a unit colour (CIE L*a*b*, nearest one wins) belongs to it, so shading and lighting count. Each
unit colour is then the median of its pixels after the simulation, and the smallest CIE76 distance between
any two of them is printed for each vision.

    tools/colour_vision.py SHOT.png --palette deuteranopia [--out DIR] [--threshold 20]

Exits 1 when a distance under a vision the palette is made for falls below the threshold (20 by default). Standard library only.
"""
import argparse
import math
import os
import struct
import sys
import zlib

MACHADO = {
    "deuteranope": ((0.367322, 0.860646, -0.227968), (0.280085, 0.672501, 0.047413), (-0.011820, 0.042940, 0.968881)),
    "protanope": ((0.152286, 1.052583, -0.204868), (0.114503, 0.786281, 0.099216), (-0.003882, -0.048116, 1.051998)),
    "tritanope": ((1.255528, -0.076749, -0.178779), (-0.078411, 0.930809, 0.147602), (0.004733, 0.691367, 0.303900)),
}

# Blue, red, green, yellow: the content's colours, and those the game's palettes shift them to.
PALETTES = {
    "default": ("#2D5BD8", "#E0402A", "#13C28F", "#FFC933"),
    "deuteranopia": ("#0A4CEE", "#8E1C26", "#47EFF9", "#EBE33F"),
    "protanopia": ("#1F1FA1", "#9B1710", "#1DFEFA", "#E2DB1D"),
    "tritanopia": ("#29198A", "#E72538", "#3BFC56", "#E8CC57"),
}
NAMES = ("blue", "red", "green", "yellow")
# The visions each palette is held to: the red-green ones for the content's colours and the red-green
# palettes, tritanopes for theirs. Other visions are shown, not held to the threshold.
HELD = {
    "default": ("deuteranope", "protanope"),
    "deuteranopia": ("deuteranope", "protanope"),
    "protanopia": ("deuteranope", "protanope"),
    "tritanopia": ("tritanope",),
}
MATCH = 14.0
MIN_PIXELS = 150


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(path + " is not a PNG file")
    pos, idat, width = 8, [], 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or ctype not in (2, 6) or interlace:
                raise ValueError("only 8-bit RGB or RGBA PNGs without interlacing are read")
            channels = 3 if ctype == 2 else 4
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev, at = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line[j * channels:j * channels + 3]) for j in range(width))
        rows[-1] = [bytes(line[j * channels:j * channels + 3]) for j in range(width)]
        prev = line
    return width, height, rows


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + b"".join(r) for r in rows)
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


LINEAR = [c / 255 / 12.92 if c / 255 <= 0.04045 else ((c / 255 + 0.055) / 1.055) ** 2.4 for c in range(256)]


def encode(v):
    v = min(max(v, 0.0), 1.0)
    return round(255 * (v * 12.92 if v <= 0.0031308 else 1.055 * v ** (1 / 2.4) - 0.055))


def lab(r, g, b):
    """CIE L*a*b* (D65) of linear RGB."""
    x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047
    y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b
    z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883
    f = lambda t: t ** (1 / 3) if t > 0.008856 else 7.787 * t + 16 / 116
    fx, fy, fz = f(x), f(y), f(z)
    return 116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz)


def simulate(pixel, matrix):
    r, g, b = LINEAR[pixel[0]], LINEAR[pixel[1]], LINEAR[pixel[2]]
    return tuple(min(max(m[0] * r + m[1] * g + m[2] * b, 0.0), 1.0) for m in matrix)


def hex_lab(h):
    return lab(*(LINEAR[int(h[i:i + 2], 16)] for i in (1, 3, 5)))


def median(values):
    s = sorted(values)
    return s[len(s) // 2]


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("shot")
    parser.add_argument("--palette", choices=sorted(PALETTES), default="default")
    parser.add_argument("--out", help="folder for the simulated pictures (default: beside the screenshot)")
    parser.add_argument("--threshold", type=float, default=20.0, help="the smallest CIE76 distance allowed")
    args = parser.parse_args()

    width, height, rows = read_png(args.shot)
    targets = [hex_lab(h) for h in PALETTES[args.palette]]
    owner = {}
    members = [[] for _ in targets]
    for y in range(height):
        for x in range(width):
            p = rows[y][x]
            if p not in owner:
                l = lab(LINEAR[p[0]], LINEAR[p[1]], LINEAR[p[2]])
                d = [math.dist(l, t) for t in targets]
                k = min(range(len(d)), key=d.__getitem__)
                owner[p] = k if d[k] <= MATCH else -1
            if owner[p] >= 0:
                members[owner[p]].append(p)
    counts = [len(m) for m in members]
    print(f"{os.path.basename(args.shot)}, {args.palette} palette: pixels drawn in " + ", ".join(f"{n} {c}" for n, c in zip(NAMES, counts)))
    found = [i for i in range(4) if counts[i] >= MIN_PIXELS]
    if len(found) < 2:
        print("fewer than two unit colours are drawn large enough to measure")
        return 1

    out = args.out or os.path.dirname(os.path.abspath(args.shot))
    base = os.path.splitext(os.path.basename(args.shot))[0]
    failed = False
    for vision, matrix in [("normal", None)] + list(MACHADO.items()):
        seen = []
        for i in found:
            if matrix is None:
                labs = [lab(LINEAR[p[0]], LINEAR[p[1]], LINEAR[p[2]]) for p in members[i]]
            else:
                labs = [lab(*simulate(p, matrix)) for p in members[i]]
            seen.append(tuple(median([c[j] for c in labs]) for j in range(3)))
        pairs = [(math.dist(seen[a], seen[b]), NAMES[found[a]], NAMES[found[b]]) for a in range(len(found)) for b in range(a + 1, len(found))]
        d, a, b = min(pairs)
        held = vision in HELD[args.palette]
        verdict = ("ok" if d >= args.threshold else "TOO CLOSE") if held else "shown"
        failed |= held and d < args.threshold
        print(f"  {vision:12s} smallest distance {d:5.1f} ({a}-{b})  {verdict}")
        if matrix is not None:
            cache = {}
            def seen_as(p):
                if p not in cache:
                    cache[p] = bytes(encode(v) for v in simulate(p, matrix))
                return cache[p]
            write_png(os.path.join(out, f"{base}-{vision}.png"), width, height, [[seen_as(p) for p in row] for row in rows])
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
