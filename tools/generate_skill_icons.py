#!/usr/bin/env python3
"""Draws the weapons' icons for the choice screens and the HUD: one 128x128 PNG per weapon, a symbol in the
weapon's colours on a round dark badge, anti-aliased by supersampling.

    python3 tools/generate_skill_icons.py

Output (overwritten): assets/sprites/skills/<weapon>.png. Standard library only.
"""
import math
import os
import struct
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))
OUT = os.path.join(ROOT, "assets", "sprites", "skills")
SIZE = 128
SAMPLES = 3  # per axis, per pixel


def hex_colour(text):
    return tuple(int(text[i:i + 2], 16) / 255.0 for i in (1, 3, 5))


def disc(cx, cy, r):
    return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def ring(cx, cy, r0, r1):
    return lambda x, y: r0 * r0 <= (x - cx) ** 2 + (y - cy) ** 2 <= r1 * r1


def box(cx, cy, hw, hh, angle=0.0):
    c, s = math.cos(angle), math.sin(angle)

    def inside(x, y):
        dx, dy = x - cx, y - cy
        u, v = dx * c + dy * s, -dx * s + dy * c
        return abs(u) <= hw and abs(v) <= hh

    return inside


def star(cx, cy, r0, r1, points):
    def inside(x, y):
        dx, dy = x - cx, y - cy
        d = math.hypot(dx, dy)
        a = (math.atan2(dy, dx) + math.pi / 2) % (2 * math.pi / points) / (2 * math.pi / points)
        edge = r1 + (r0 - r1) * abs(a * 2 - 1)
        return d <= edge

    return inside


def shapes(weapon):
    """The symbol as (shape, colour) layers drawn in order; coordinates in [0, 1], y down."""
    if weapon == "knife":
        return [(box(0.5, 0.5, 0.3, 0.06, -0.8), "#F4F7FB"), (box(0.31, 0.69, 0.09, 0.07, -0.8), "#8A6A4A")]
    if weapon == "sentinels":
        return [(disc(0.3 + 0.13 * i, 0.66 - 0.11 * i, 0.15 - 0.025 * i), c)
                for i, c in enumerate(["#2E6BE6", "#3F93EA", "#4FB9EE", "#5FE3F0"])]
    if weapon == "wand":
        return [(box(0.4, 0.6, 0.26, 0.04, -0.8), "#C8A46A"), (star(0.64, 0.36, 0.2, 0.08, 5), "#E070F0")]
    if weapon == "radial_blades":
        return [(box(0.5 + 0.27 * math.cos(a), 0.5 + 0.27 * math.sin(a), 0.1, 0.035, a), "#F2C94C")
                for a in (i * math.pi / 4 for i in range(8))]
    if weapon == "rotating_blades":
        return [(box(0.5 + r * math.cos(a), 0.5 + r * math.sin(a), s, s, a), "#8E9AAF")
                for r, a, s in ((0.12, 0.0, 0.05), (0.2, 2.1, 0.065), (0.29, 4.2, 0.085))]
    if weapon == "fireball":
        return [(disc(0.5, 0.5, 0.3), "#E0401A"), (disc(0.5, 0.5, 0.22), "#FF8A2B"), (disc(0.46, 0.46, 0.12), "#FFD27A")]
    if weapon == "orbs":
        return [(ring(0.5, 0.5, 0.26, 0.28), "#4C7A99")] + [
            (disc(0.5 + 0.27 * math.cos(a), 0.5 + 0.27 * math.sin(a), 0.09), "#9AD7FF")
            for a in (i * 2 * math.pi / 3 - math.pi / 2 for i in range(3))]
    if weapon == "mines":
        return [(box(0.5, 0.58, 0.28, 0.1), "#7A2430"), (disc(0.5, 0.44, 0.08), "#FF4A3A")]
    raise ValueError(weapon)


def render(weapon):
    badge = disc(0.5, 0.5, 0.48)
    layers = shapes(weapon)
    rows = []
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = (px + (sx + 0.5) / SAMPLES) / SIZE
                    y = (py + (sy + 0.5) / SAMPLES) / SIZE
                    if not badge(x, y):
                        continue
                    colour = hex_colour("#1E2733")
                    for inside, c in layers:
                        if inside(x, y):
                            colour = hex_colour(c)
                    r, g, b, a = r + colour[0], g + colour[1], b + colour[2], a + 1
            n = SAMPLES * SAMPLES
            alpha = a / n
            row += bytes(int(round(v / max(a, 1) * 255)) for v in (r, g, b)) + bytes([int(round(alpha * 255))])
        rows.append(bytes(row))
    return png(SIZE, SIZE, b"".join(rows))


def png(width, height, raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    os.makedirs(OUT, exist_ok=True)
    for weapon in ("knife", "sentinels", "wand", "radial_blades", "rotating_blades", "fireball", "orbs", "mines"):
        with open(os.path.join(OUT, weapon + ".png"), "wb") as f:
            f.write(render(weapon))


if __name__ == "__main__":
    main()
