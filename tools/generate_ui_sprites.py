#!/usr/bin/env python3
"""Draws the menu screens' sprites: the screen kit's rounded shapes, item tiles per rarity, and 128x128 icons for
currencies, rewards, chests, item slots, items, talents and hero portraits (flat two- or three-tone symbols on a dark round
backdrop, like the skill icons), anti-aliased by supersampling.

    python3 tools/generate_ui_sprites.py

Output (overwritten): assets/sprites/ui/kit/*.png, assets/sprites/ui/tiles/*.png, assets/sprites/ui/icons/*.png,
assets/sprites/items/*.png, assets/sprites/talents/*.png, assets/sprites/heroes/*.png. Standard library only.
"""
import math
import os
import struct
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))
SPRITES = os.path.join(ROOT, "assets", "sprites")
SAMPLES = 3  # per axis, per pixel
BACKDROP = "#1E2733"

# The look's palette (design/look.md): panel, rarities from the lowest.
PANEL = "#232838"
RARITIES = [("common", "#B0B6C2"), ("uncommon", "#5BE35B"), ("rare", "#4A9EFF"), ("epic", "#B45BFF"),
            ("legendary", "#FF9F3A"), ("mythic", "#FF4B6E")]


def hex_colour(text):
    return tuple(int(text[i:i + 2], 16) / 255.0 for i in (1, 3, 5))


def mix(a, b, t):
    ca, cb = hex_colour(a), hex_colour(b)
    return "#" + "".join("%02X" % int(round((x + (y - x) * t) * 255)) for x, y in zip(ca, cb))


# Shapes: predicates over (x, y) in [0, 1], y down.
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


def rounded(x0, y0, x1, y1, r):
    def inside(x, y):
        if not (x0 <= x <= x1 and y0 <= y <= y1):
            return False
        qx = max(x0 + r - x, 0, x - (x1 - r))
        qy = max(y0 + r - y, 0, y - (y1 - r))
        return qx * qx + qy * qy <= r * r

    return inside


def polygon(points):
    def inside(x, y):
        hit = False
        n = len(points)
        for i in range(n):
            (ax, ay), (bx, by) = points[i], points[(i + 1) % n]
            if (ay > y) != (by > y) and x < (bx - ax) * (y - ay) / (by - ay) + ax:
                hit = not hit
        return hit

    return inside


def star(cx, cy, r0, r1, points):
    def inside(x, y):
        dx, dy = x - cx, y - cy
        d = math.hypot(dx, dy)
        a = (math.atan2(dy, dx) + math.pi / 2) % (2 * math.pi / points) / (2 * math.pi / points)
        edge = r1 + (r0 - r1) * abs(a * 2 - 1)
        return d <= edge

    return inside


def minus(shape, hole):
    return lambda x, y: shape(x, y) and not hole(x, y)


def heart(cx, cy, s):
    lobes = [disc(cx - 0.5 * s, cy - 0.25 * s, 0.55 * s), disc(cx + 0.5 * s, cy - 0.25 * s, 0.55 * s)]
    tip = polygon([(cx - 1.02 * s, cy - 0.05 * s), (cx + 1.02 * s, cy - 0.05 * s), (cx, cy + 1.1 * s)])
    return lambda x, y: tip(x, y) or any(l(x, y) for l in lobes)


# Icons: (shape, colour) layers drawn in order over the dark round backdrop.
def chest(body, lid, band):
    return [(rounded(0.2, 0.42, 0.8, 0.78, 0.04), body), (rounded(0.18, 0.26, 0.82, 0.46, 0.08), lid),
            (box(0.5, 0.52, 0.32, 0.035), band), (rounded(0.44, 0.44, 0.56, 0.6, 0.02), "#FFD24A"),
            (disc(0.5, 0.51, 0.025), "#5A4A1A")]


def sword(blade, hilt, grip="#8A6A4A"):
    return [(box(0.52, 0.46, 0.05, 0.27, 0.78), blade), (box(0.33, 0.65, 0.12, 0.03, -0.78), hilt),
            (box(0.28, 0.7, 0.035, 0.07, 0.78), grip)]


ICONS = {
    # Currencies and rewards.
    "coin": [(disc(0.5, 0.5, 0.32), "#E0A82E"), (disc(0.5, 0.5, 0.26), "#FFD24A"),
             (box(0.5, 0.5, 0.05, 0.14), "#E0A82E")],
    "gem": [(polygon([(0.5, 0.2), (0.8, 0.42), (0.5, 0.82), (0.2, 0.42)]), "#2E6BE6"),
            (polygon([(0.5, 0.2), (0.8, 0.42), (0.5, 0.5), (0.2, 0.42)]), "#7FC0FF")],
    "scroll": [(rounded(0.26, 0.3, 0.74, 0.7, 0.03), "#E8D3A0"), (rounded(0.2, 0.24, 0.32, 0.76, 0.06), "#C9A66B"),
               (rounded(0.68, 0.24, 0.8, 0.76, 0.06), "#C9A66B"), (box(0.5, 0.42, 0.13, 0.02), "#A8884E"),
               (box(0.5, 0.5, 0.13, 0.02), "#A8884E"), (box(0.48, 0.58, 0.11, 0.02), "#A8884E")],
    "ticket": [(minus(rounded(0.18, 0.32, 0.82, 0.68, 0.05), lambda x, y: disc(0.18, 0.5, 0.07)(x, y) or disc(0.82, 0.5, 0.07)(x, y)), "#FF7FB0"),
               (box(0.62, 0.38, 0.012, 0.03), "#C94A80"), (box(0.62, 0.5, 0.012, 0.03), "#C94A80"),
               (box(0.62, 0.62, 0.012, 0.03), "#C94A80"), (star(0.4, 0.5, 0.1, 0.045, 5), "#FFF2F8")],
    "no_ads": [(rounded(0.24, 0.3, 0.76, 0.7, 0.05), "#F2F2F2"), (box(0.42, 0.5, 0.06, 0.09), "#3C4258"),
               (box(0.58, 0.5, 0.06, 0.09), "#3C4258"), (ring(0.5, 0.5, 0.28, 0.34), "#FF4B4B"),
               (box(0.5, 0.5, 0.31, 0.03, 0.78), "#FF4B4B")],
    "hero": [(disc(0.5, 0.56, 0.26), "#5CCFA4"), (disc(0.5, 0.36, 0.2), "#5CCFA4"), (disc(0.36, 0.2, 0.07), "#3FAE86"),
             (disc(0.64, 0.2, 0.07), "#3FAE86"), (disc(0.43, 0.36, 0.035), "#1E2433"), (disc(0.57, 0.36, 0.035), "#1E2433")],
    "quest_xp": [(star(0.5, 0.52, 0.32, 0.14, 5), "#4A9EFF"), (star(0.5, 0.52, 0.2, 0.09, 5), "#A8D4FF")],
    "chest_sapphire": chest("#2E5BC6", "#4A9EFF", "#1E3A80"),
    "chest_amethyst": chest("#7A3FD0", "#B45BFF", "#4C2284"),
    # Kit symbols.
    "close": [(box(0.5, 0.5, 0.26, 0.05, 0.78), "#F2F2F2"), (box(0.5, 0.5, 0.26, 0.05, -0.78), "#F2F2F2")],
    "lock": [(minus(rounded(0.32, 0.2, 0.68, 0.6, 0.18), rounded(0.39, 0.27, 0.61, 0.6, 0.11)), "#A9AFBF"),
             (rounded(0.26, 0.44, 0.74, 0.8, 0.05), "#8A8F99"), (disc(0.5, 0.6, 0.05), "#3C4258"),
             (box(0.5, 0.67, 0.02, 0.06), "#3C4258")],
    "sort": [(box(0.5, 0.34, 0.22, 0.04), "#F2F2F2"), (box(0.45, 0.5, 0.17, 0.04), "#F2F2F2"),
             (box(0.4, 0.66, 0.12, 0.04), "#F2F2F2")],
    "fuse": [(disc(0.36, 0.4, 0.13), "#5BE35B"), (disc(0.64, 0.4, 0.13), "#4A9EFF"), (disc(0.5, 0.64, 0.15), "#B45BFF"),
             (star(0.5, 0.5, 0.12, 0.05, 4), "#F2F2F2")],
}

# Item slots: white symbols without a backdrop, tinted with the rarity's colour on the tiles.
SLOTS = {
    "slot_weapon": sword("#FFFFFF", "#D0D4DC", "#D0D4DC"),
    "slot_armor": [(polygon([(0.28, 0.28), (0.72, 0.28), (0.7, 0.6), (0.5, 0.8), (0.3, 0.6)]), "#D0D4DC"),
                   (polygon([(0.5, 0.32), (0.66, 0.32), (0.64, 0.58), (0.5, 0.72)]), "#FFFFFF")],
    "slot_ring": [(ring(0.5, 0.58, 0.14, 0.2), "#FFFFFF"), (polygon([(0.5, 0.2), (0.6, 0.32), (0.5, 0.42), (0.4, 0.32)]), "#D0D4DC")],
    "slot_necklace": [(minus(ring(0.5, 0.38, 0.2, 0.24), box(0.5, 0.5, 0.3, 0.12)), "#D0D4DC"),
                      (polygon([(0.5, 0.5), (0.62, 0.64), (0.5, 0.8), (0.38, 0.64)]), "#FFFFFF")],
}

ITEMS = {
    # Weapons.
    "sword": sword("#E6ECF5", "#C8A46A"),
    "axe": [(box(0.44, 0.56, 0.04, 0.3, -0.5), "#8A6A4A"),
            (polygon([(0.5, 0.2), (0.78, 0.28), (0.74, 0.52), (0.5, 0.44)]), "#C5CFDD"),
            (polygon([(0.5, 0.2), (0.6, 0.23), (0.58, 0.46), (0.5, 0.44)]), "#E6ECF5")],
    "staff": [(box(0.46, 0.56, 0.03, 0.3, 0.3), "#9A6A3A"), (disc(0.58, 0.26, 0.12), "#B45BFF"),
              (disc(0.56, 0.24, 0.05), "#E8C8FF")],
    # Armor.
    "vest": [(polygon([(0.3, 0.26), (0.42, 0.22), (0.5, 0.32), (0.58, 0.22), (0.7, 0.26), (0.72, 0.78), (0.28, 0.78)]), "#8A6A4A"),
             (box(0.5, 0.56, 0.02, 0.2), "#5A4428")],
    "plate": [(polygon([(0.26, 0.3), (0.74, 0.3), (0.7, 0.64), (0.5, 0.8), (0.3, 0.64)]), "#9AA6BA"),
              (polygon([(0.5, 0.34), (0.68, 0.34), (0.66, 0.62), (0.5, 0.74)]), "#C5CFDD"), (box(0.5, 0.46, 0.2, 0.025), "#6A7890")],
    "cloak": [(polygon([(0.36, 0.22), (0.64, 0.22), (0.78, 0.8), (0.22, 0.8)]), "#C94A4A"),
              (polygon([(0.44, 0.22), (0.56, 0.22), (0.6, 0.8), (0.4, 0.8)]), "#9A3030"), (disc(0.5, 0.25, 0.06), "#FFD24A")],
    # Rings.
    "band": [(ring(0.5, 0.52, 0.18, 0.26), "#E0B84A"), (ring(0.5, 0.52, 0.2, 0.22), "#FFE08A")],
    "gem_ring": [(ring(0.5, 0.6, 0.14, 0.2), "#C5CFDD"), (polygon([(0.5, 0.18), (0.62, 0.3), (0.5, 0.44), (0.38, 0.3)]), "#FF4B6E")],
    "signet": [(ring(0.5, 0.6, 0.13, 0.19), "#E0B84A"), (rounded(0.36, 0.22, 0.64, 0.46, 0.05), "#E0B84A"),
               (star(0.5, 0.34, 0.09, 0.04, 5), "#8A6A2A")],
    # Necklaces.
    "pendant": [(minus(ring(0.5, 0.36, 0.2, 0.23), box(0.5, 0.48, 0.3, 0.12)), "#C5CFDD"), (disc(0.5, 0.64, 0.12), "#4A9EFF")],
    "amulet": [(minus(ring(0.5, 0.34, 0.2, 0.23), box(0.5, 0.46, 0.3, 0.12)), "#E0B84A"),
               (polygon([(0.5, 0.46), (0.66, 0.62), (0.5, 0.8), (0.34, 0.62)]), "#5BE35B"), (disc(0.5, 0.63, 0.05), "#DFFFE0")],
    "charm": [(minus(ring(0.5, 0.34, 0.2, 0.23), box(0.5, 0.46, 0.3, 0.12)), "#E0B84A"), (heart(0.5, 0.6, 0.12), "#FF6A8A")],
}

TALENTS = {
    "max_hp": [(heart(0.5, 0.5, 0.2), "#FF4B6E")],
    "damage": sword("#FF9F3A", "#C8A46A"),
    "crit_chance": [(star(0.5, 0.5, 0.34, 0.12, 8), "#FFD24A"), (disc(0.5, 0.5, 0.08), "#FF4B4B")],
    "crit_damage": [(star(0.42, 0.46, 0.24, 0.09, 8), "#FF9F3A"), (star(0.62, 0.6, 0.18, 0.07, 8), "#FF4B4B")],
    "cooldown": [(ring(0.5, 0.52, 0.26, 0.3), "#4A9EFF"), (box(0.5, 0.42, 0.025, 0.1), "#F2F2F2"),
                 (box(0.57, 0.52, 0.07, 0.025), "#F2F2F2"), (box(0.5, 0.18, 0.06, 0.03), "#4A9EFF")],
    "speed": [(polygon([(0.2, 0.3), (0.44, 0.5), (0.2, 0.7), (0.3, 0.5)]), "#5BE35B"),
              (polygon([(0.44, 0.3), (0.68, 0.5), (0.44, 0.7), (0.54, 0.5)]), "#9CF29C")],
    "regen": [(box(0.5, 0.5, 0.08, 0.26), "#5BE35B"), (box(0.5, 0.5, 0.26, 0.08), "#5BE35B")],
    "magnet": [(minus(ring(0.5, 0.46, 0.14, 0.28), box(0.5, 0.66, 0.3, 0.2)), "#FF4B4B"),
               (box(0.29, 0.62, 0.07, 0.06), "#E6ECF5"), (box(0.71, 0.62, 0.07, 0.06), "#E6ECF5")],
    "coin_gain": [(disc(0.42, 0.56, 0.2), "#E0A82E"), (disc(0.42, 0.56, 0.15), "#FFD24A"), (disc(0.6, 0.42, 0.2), "#E0A82E"),
                  (disc(0.6, 0.42, 0.15), "#FFD24A")],
    "armor": [(polygon([(0.28, 0.26), (0.72, 0.26), (0.7, 0.58), (0.5, 0.8), (0.3, 0.58)]), "#4A9EFF"),
              (polygon([(0.5, 0.3), (0.66, 0.3), (0.64, 0.56), (0.5, 0.72)]), "#8FC6FF")],
}


def portrait(body, belly, limb, accent):
    """A hero's face-on silhouette in its own colours: body, belly, head, ears with coloured tips, eyes."""
    return [(disc(0.5, 0.66, 0.24), body), (disc(0.5, 0.7, 0.15), belly), (disc(0.3, 0.2, 0.08), body), (disc(0.7, 0.2, 0.08), body),
            (disc(0.27, 0.14, 0.05), accent), (disc(0.73, 0.14, 0.05), accent), (disc(0.5, 0.4, 0.21), body),
            (disc(0.34, 0.74, 0.07), limb), (disc(0.66, 0.74, 0.07), limb),
            (disc(0.42, 0.4, 0.035), "#1E2433"), (disc(0.58, 0.4, 0.035), "#1E2433")]


def hero_portraits():
    """(file name, layers) of every hero, the first hero's colours from its rig, the others' from the meta content."""
    import generate_hero_content as rig
    import generate_meta_content as meta
    yield "jelly", portrait(rig.BODY, rig.BELLY, rig.LIMB, rig.PINK)
    for _, name, _, _, _, colours, *_ in meta.HEROES:
        yield meta.slug(name), portrait(*colours)


def render(size, layers, backdrop=True):
    badge = disc(0.5, 0.5, 0.48)
    rows = []
    n = SAMPLES * SAMPLES
    for py in range(size):
        row = bytearray([0])
        for px in range(size):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = (px + (sx + 0.5) / SAMPLES) / size
                    y = (py + (sy + 0.5) / SAMPLES) / size
                    colour = hex_colour(BACKDROP) if backdrop and badge(x, y) else None
                    for inside, c in layers:
                        if inside(x, y):
                            colour = hex_colour(c)
                    if colour is None:
                        continue
                    r, g, b, a = r + colour[0], g + colour[1], b + colour[2], a + 1
            row += bytes(int(round(v / max(a, 1) * 255)) for v in (r, g, b)) + bytes([int(round(a / n * 255))])
        rows.append(bytes(row))
    return png(size, size, b"".join(rows))


def png(width, height, raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def write(folder, name, data):
    path = os.path.join(SPRITES, folder)
    os.makedirs(path, exist_ok=True)
    with open(os.path.join(path, name + ".png"), "wb") as f:
        f.write(data)


def tile(colour):
    """An item tile: the rarity's colour as a frame over a dark background tinted with it (radius 24 of 128)."""
    r = 24 / 128
    outer = rounded(0.0, 0.0, 1.0, 1.0, r)
    inner = rounded(0.06, 0.06, 0.94, 0.94, r - 0.06)
    return [(outer, colour), (inner, mix(PANEL, colour, 0.22))]


def main():
    # Kit shapes, white so that images tint them: radius 24 at 64 px (slice border 24).
    write("ui/kit", "rounded", render(64, [(rounded(0, 0, 1, 1, 24 / 64), "#FFFFFF")], backdrop=False))
    write("ui/kit", "outline", render(64, [(minus(rounded(0, 0, 1, 1, 24 / 64), rounded(6 / 64, 6 / 64, 58 / 64, 58 / 64, 18 / 64)), "#FFFFFF")], backdrop=False))
    write("ui/kit", "dot", render(64, [(disc(0.5, 0.5, 0.48), "#FFFFFF")], backdrop=False))
    for name, colour in RARITIES:
        write("ui/tiles", name, render(128, tile(colour), backdrop=False))
    for name, layers in ICONS.items():
        write("ui/icons", name, render(128, layers, backdrop=name not in ("close", "sort")))
    for name, layers in SLOTS.items():
        write("ui/icons", name, render(128, layers, backdrop=False))
    for name, layers in ITEMS.items():
        write("items", name, render(128, layers))
    for name, layers in TALENTS.items():
        write("talents", name, render(128, layers))
    for name, layers in hero_portraits():
        write("heroes", name, render(128, layers))


if __name__ == "__main__":
    main()
