#!/usr/bin/env python3
"""Draws the start-up screen's studio logo: a jelly blob with eyes and a shine, anti-aliased by supersampling,
on a transparent background.

    python3 tools/generate_startup_art.py

Output (overwritten): assets/sprites/BrontelResources/StudioLogo.png. Standard library only.
"""
import math
import os
import struct
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))
OUT = os.path.join(ROOT, "assets", "sprites", "BrontelResources")
SIZE = 256
SAMPLES = 3


def blob(x, y):
    # A squashed drop: round below, a soft peak above, wobbling a little round its edge.
    dx, dy = x - 0.5, y - 0.56
    angle = math.atan2(dy, dx)
    radius = 0.34 + 0.025 * math.sin(angle * 5.0) + (0.05 if dy < 0 and abs(dx) < 0.12 else 0.0) * (1 - abs(dx) / 0.12)
    return dx * dx / 1.15 + dy * dy / 0.85 <= radius * radius


def colour(x, y):
    if not blob(x, y):
        return None
    for ex in (0.40, 0.60):
        if (x - ex) ** 2 + (y - 0.55) ** 2 <= 0.055 ** 2:
            if (x - ex - 0.015) ** 2 + (y - 0.535) ** 2 <= 0.02 ** 2:
                return (1.0, 1.0, 1.0)
            return (0.08, 0.09, 0.13)
    if (x - 0.36) ** 2 / 2.2 + (y - 0.36) ** 2 <= 0.045 ** 2:
        return (0.85, 1.0, 0.92)
    if abs(x - 0.5) < 0.07 and 0.64 < y < 0.66 + 0.03 * math.cos((x - 0.5) * 20):
        return (0.08, 0.09, 0.13)
    shade = 0.75 + 0.25 * (1 - y)
    return (0.36 * shade, 0.89 * shade, 0.50 * shade)


def render():
    rows = []
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour((px + (sx + 0.5) / SAMPLES) / SIZE, (py + (sy + 0.5) / SAMPLES) / SIZE)
                    if c:
                        r, g, b, a = r + c[0], g + c[1], b + c[2], a + 1
            n = SAMPLES * SAMPLES
            row += bytes(int(round(v / max(a, 1) * 255)) for v in (r, g, b)) + bytes([int(round(a / n * 255))])
        rows.append(bytes(row))
    return png(SIZE, SIZE, b"".join(rows))


def png(width, height, raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, "StudioLogo.png"), "wb") as f:
        f.write(render())


if __name__ == "__main__":
    main()
