#!/usr/bin/env python3
"""Draws the skills' icons for the choice screens and the HUD: one 128x128 PNG per active or passive skill, a
symbol in the skill's colours on a round dark badge, anti-aliased by supersampling.

    python3 tools/generate_skill_icons.py

Output (overwritten): assets/sprites/skills/<skill>.png. Standard library only.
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


def polygon(points):
    """Even-odd fill of a closed polygon given as (x, y) corners."""
    def inside(x, y):
        result = False
        j = len(points) - 1
        for i, (xi, yi) in enumerate(points):
            xj, yj = points[j]
            if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
                result = not result
            j = i
        return result

    return inside


def spiral(cx, cy, a, width, turns):
    """An arithmetic spiral r = a * angle out to the given number of turns, of the given stroke width."""
    def inside(x, y):
        dx, dy = x - cx, y - cy
        d = math.hypot(dx, dy)
        angle = math.atan2(dy, dx) % (2 * math.pi)
        for turn in range(turns):
            r = a * (angle + 2 * math.pi * turn)
            if abs(d - r) <= width:
                return True
        return False

    return inside


def bolt(cx, cy, scale):
    """A zigzag lightning bolt centred on (cx, cy)."""
    corners = [(0.1, -0.42), (-0.16, 0.04), (0.0, 0.04), (-0.12, 0.42), (0.18, -0.08), (0.02, -0.08), (0.16, -0.42)]
    return polygon([(cx + x * scale, cy + y * scale) for x, y in corners])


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
    return family_shapes(weapon) or passive_shapes(weapon)


def family_shapes(skill):
    """The area, control, summon and defensive families."""
    if skill == "lightning_ball":
        return [(star(0.5, 0.5, 0.36, 0.2, 9), "#4A9EFF"), (disc(0.5, 0.5, 0.19), "#9FD4FF"), (disc(0.5, 0.5, 0.1), "#EAF5FF")]
    if skill == "lightning":
        return [(bolt(0.5, 0.5, 1.0), "#FFE66A"), (bolt(0.5, 0.5, 0.6), "#FFF8D0")]
    if skill == "chain_lightning":
        points = [(0.26, 0.7), (0.46, 0.36), (0.74, 0.58)]
        links = [(box((ax + bx) / 2, (ay + by) / 2, math.hypot(bx - ax, by - ay) / 2, 0.025, math.atan2(by - ay, bx - ax)), "#9FD4FF")
                 for (ax, ay), (bx, by) in zip(points, points[1:])]
        return links + [(disc(x, y, 0.09), "#4A9EFF") for x, y in points] + [(disc(x, y, 0.045), "#EAF5FF") for x, y in points]
    if skill == "meteor":
        return [(box(0.42, 0.42, 0.26, 0.09, 0.8), "#FF9F3A"), (box(0.38, 0.38, 0.2, 0.05, 0.8), "#FFD27A"),
                (disc(0.6, 0.6, 0.18), "#8A3A1E"), (disc(0.56, 0.56, 0.08), "#C4572E")]
    if skill == "rock_hail":
        return [(box(0.5, 0.8, 0.32, 0.03), "#3C4258")] + [(disc(x, y, r), "#A9AFBF") for x, y, r in
                                                           ((0.3, 0.3, 0.08), (0.55, 0.24, 0.06), (0.68, 0.45, 0.09), (0.4, 0.55, 0.1), (0.62, 0.7, 0.07))]
    if skill == "black_hole":
        return [(ring(0.5, 0.5, 0.24, 0.36), "#B45BFF"), (ring(0.5, 0.5, 0.3, 0.33), "#E0B0FF"), (disc(0.5, 0.5, 0.22), "#07070D")]
    if skill == "vortex":
        return [(spiral(0.5, 0.5, 0.018, 0.028, 3), "#9FE8E0")]
    if skill == "frost_aura":
        flake = [(box(0.5, 0.5, 0.15, 0.025, a), "#EAF5FF") for a in (0.0, math.pi / 3, 2 * math.pi / 3)]
        return [(ring(0.5, 0.5, 0.3, 0.36), "#4A9EFF")] + flake
    if skill == "nova":
        return [(star(0.5, 0.5, 0.42, 0.16, 12), "#FF9F3A"), (star(0.5, 0.5, 0.28, 0.12, 12), "#FFD24A"), (disc(0.5, 0.5, 0.09), "#FFF8D0")]
    if skill == "gust_of_wind":
        return [(box(0.46, 0.34, 0.24, 0.035), "#CFE8FF"), (box(0.54, 0.5, 0.3, 0.035), "#EAF5FF"), (box(0.44, 0.66, 0.2, 0.035), "#CFE8FF"),
                (disc(0.7, 0.3, 0.06), "#CFE8FF"), (disc(0.76, 0.62, 0.06), "#CFE8FF")]
    if skill == "holy_shield":
        outline = [(0.5, 0.18), (0.78, 0.28), (0.74, 0.58), (0.5, 0.84), (0.26, 0.58), (0.22, 0.28)]
        inner = [(0.5, 0.27), (0.69, 0.34), (0.66, 0.56), (0.5, 0.74), (0.34, 0.56), (0.31, 0.34)]
        return [(polygon(outline), "#FFD24A"), (polygon(inner), "#FFF2B0"), (box(0.5, 0.48, 0.03, 0.14), "#FFD24A"), (box(0.5, 0.44, 0.1, 0.03), "#FFD24A")]
    if skill == "soul_harvester":
        return [(disc(0.34, 0.68, 0.07), "#2F8F3A"), (disc(0.42, 0.58, 0.1), "#45B24F"), (disc(0.56, 0.44, 0.17), "#5BE35B"),
                (disc(0.51, 0.41, 0.03), "#141722"), (disc(0.61, 0.41, 0.03), "#141722")]
    return None


def passive_shapes(skill):
    """Passive skills: one stat each."""
    if skill == "might":
        return [(box(0.5, 0.44, 0.05, 0.26), "#F4F7FB"), (box(0.5, 0.66, 0.16, 0.035), "#C8A46A"), (box(0.5, 0.76, 0.04, 0.08), "#8A6A4A")]
    if skill == "haste":
        return [(ring(0.5, 0.52, 0.26, 0.31), "#4A9EFF"), (box(0.5, 0.42, 0.025, 0.11), "#EAF5FF"), (box(0.56, 0.52, 0.08, 0.025), "#EAF5FF"),
                (box(0.5, 0.17, 0.07, 0.03), "#4A9EFF")]
    if skill == "swiftness":
        return [(polygon([(0.3, 0.3), (0.55, 0.5), (0.3, 0.7), (0.38, 0.5)]), "#5BE35B"),
                (polygon([(0.5, 0.3), (0.75, 0.5), (0.5, 0.7), (0.58, 0.5)]), "#A8F5A8")]
    if skill == "reach":
        return [(ring(0.5, 0.5, 0.3, 0.34), "#B45BFF"), (ring(0.5, 0.5, 0.17, 0.21), "#D9A6FF"), (disc(0.5, 0.5, 0.06), "#F2F2F2")]
    if skill == "endurance":
        return [(polygon([(0.32, 0.22), (0.68, 0.22), (0.52, 0.5), (0.68, 0.78), (0.32, 0.78), (0.48, 0.5)]), "#FFD24A"),
                (polygon([(0.38, 0.72), (0.62, 0.72), (0.5, 0.56)]), "#C8A46A")]
    if skill == "multishot":
        return [(box(0.5 + dx, 0.5, 0.03, 0.22, 0.0), "#F4F7FB") for dx in (-0.14, 0.0, 0.14)] + [
            (polygon([(0.5 + dx - 0.07, 0.32), (0.5 + dx, 0.2), (0.5 + dx + 0.07, 0.32)]), "#FF9F3A") for dx in (-0.14, 0.0, 0.14)]
    if skill == "vitality":
        return [(disc(0.4, 0.42, 0.12), "#FF4B4B"), (disc(0.6, 0.42, 0.12), "#FF4B4B"),
                (polygon([(0.29, 0.47), (0.71, 0.47), (0.5, 0.76)]), "#FF4B4B"), (disc(0.38, 0.38, 0.04), "#FFB0B0")]
    if skill == "recovery":
        return [(box(0.5, 0.5, 0.08, 0.26), "#5BE35B"), (box(0.5, 0.5, 0.26, 0.08), "#5BE35B"), (box(0.5, 0.5, 0.04, 0.2), "#C8F7C8")]
    if skill == "magnet":
        return [(ring(0.5, 0.52, 0.08, 0.26), "#FF4B4B"), (ring(0.5, 0.52, 0.0, 0.1), "#1E2733"), (box(0.5, 0.36, 0.3, 0.16), "#1E2733"),
                (box(0.32, 0.4, 0.08, 0.12), "#FF4B4B"), (box(0.68, 0.4, 0.08, 0.12), "#FF4B4B"),
                (box(0.32, 0.28, 0.08, 0.05), "#F2F2F2"), (box(0.68, 0.28, 0.08, 0.05), "#F2F2F2")]
    if skill == "armor":
        return [(polygon([(0.5, 0.2), (0.76, 0.3), (0.72, 0.6), (0.5, 0.82), (0.28, 0.6), (0.24, 0.3)]), "#8E9AAF"),
                (polygon([(0.5, 0.2), (0.76, 0.3), (0.72, 0.6), (0.5, 0.82)]), "#B0B6C2")]
    raise ValueError(skill)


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


SKILLS = (
    "knife", "sentinels", "wand", "radial_blades", "rotating_blades", "fireball", "orbs", "mines",
    "lightning_ball", "lightning", "chain_lightning", "meteor", "rock_hail", "black_hole", "vortex", "frost_aura", "nova",
    "gust_of_wind", "holy_shield", "soul_harvester",
    "might", "haste", "swiftness", "reach", "endurance", "multishot", "vitality", "recovery", "magnet", "armor",
)


def main():
    os.makedirs(OUT, exist_ok=True)
    for weapon in SKILLS:
        with open(os.path.join(OUT, weapon + ".png"), "wb") as f:
            f.write(render(weapon))


if __name__ == "__main__":
    main()
