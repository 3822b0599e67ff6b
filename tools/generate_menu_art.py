#!/usr/bin/env python3
"""Draws the menu's sprites and writes the islands of the World page.

Sprites (128x128, anti-aliased by supersampling, flat symbols like the kit's icons): the bottom bar's page icons, the
settings drop-down's switches, the World page's wheel and quest buttons, the ad and tick marks, and the bonus rows' backgrounds (64x64, 9-sliced at the kit's
radius). Islands: one low-poly model per chapter look (a floating rock with grass, trees, stones and a flag), written
as templates of built-in cubes and spheres.

    python3 tools/generate_menu_art.py

Output (overwritten): assets/sprites/ui/menu/*.png, assets/templates/islands/*.json. Standard library only.
"""
import json
import math
import os
import re

import generate_ui_sprites as ui

ROOT = ui.ROOT
TEMPLATES = os.path.join(ROOT, "assets", "templates", "islands")
WHITE = "#F2F2F2"
SOFT = "#A9AFBF"


def cog(cx, cy, r0, r1, teeth):
    def inside(x, y):
        dx, dy = x - cx, y - cy
        d = math.hypot(dx, dy)
        a = (math.atan2(dy, dx) % (2 * math.pi / teeth)) / (2 * math.pi / teeth)
        edge = r1 if 0.25 < a < 0.75 else r0
        return d <= edge and d >= r0 * 0.42
    return inside


def wedges(cx, cy, r, count, odd):
    def inside(x, y):
        dx, dy = x - cx, y - cy
        if math.hypot(dx, dy) > r:
            return False
        return int((math.atan2(dy, dx) % (2 * math.pi)) / (2 * math.pi / count)) % 2 == odd
    return inside


def speaker(colour):
    return [(ui.box(0.3, 0.5, 0.07, 0.1), colour), (ui.polygon([(0.3, 0.4), (0.48, 0.24), (0.48, 0.76), (0.3, 0.6)]), colour)]


ICONS = {
    "nav_shop": [(ui.rounded(0.22, 0.38, 0.78, 0.8, 0.05), WHITE), (ui.minus(ui.ring(0.5, 0.38, 0.13, 0.18), ui.box(0.5, 0.46, 0.3, 0.08)), WHITE),
                 (ui.disc(0.5, 0.58, 0.07), "#3C4258")],
    "nav_gear": ui.SLOTS["slot_armor"],
    "nav_world": [(ui.disc(0.5, 0.5, 0.3), WHITE), (ui.polygon([(0.3, 0.36), (0.46, 0.3), (0.52, 0.44), (0.4, 0.56), (0.28, 0.5)]), "#3C4258"),
                  (ui.polygon([(0.56, 0.56), (0.72, 0.5), (0.7, 0.68), (0.58, 0.74)]), "#3C4258")],
    "nav_talent": [(ui.star(0.5, 0.52, 0.32, 0.14, 5), WHITE)],
    "nav_lock": ui.ICONS["lock"],
    "settings": [(cog(0.5, 0.5, 0.24, 0.32, 8), WHITE)],
    "sound_on": speaker(WHITE) + [(ui.minus(ui.ring(0.5, 0.5, 0.12, 0.16), ui.box(0.38, 0.5, 0.12, 0.3)), WHITE),
                                  (ui.minus(ui.ring(0.5, 0.5, 0.22, 0.26), ui.box(0.38, 0.5, 0.12, 0.3)), WHITE)],
    "sound_off": speaker(SOFT) + [(ui.box(0.64, 0.5, 0.14, 0.03, 0.78), "#FF4B4B"), (ui.box(0.64, 0.5, 0.14, 0.03, -0.78), "#FF4B4B")],
    "haptic_on": [(ui.rounded(0.38, 0.22, 0.62, 0.78, 0.05), WHITE), (ui.box(0.5, 0.7, 0.04, 0.015), "#3C4258"),
                  (ui.box(0.28, 0.5, 0.02, 0.12), WHITE), (ui.box(0.72, 0.5, 0.02, 0.12), WHITE),
                  (ui.box(0.2, 0.5, 0.02, 0.08), WHITE), (ui.box(0.8, 0.5, 0.02, 0.08), WHITE)],
    "haptic_off": [(ui.rounded(0.38, 0.22, 0.62, 0.78, 0.05), SOFT), (ui.box(0.5, 0.7, 0.04, 0.015), "#3C4258"),
                   (ui.box(0.5, 0.5, 0.3, 0.03, 0.78), "#FF4B4B")],
    "restore": [(ui.minus(ui.ring(0.5, 0.52, 0.2, 0.27), ui.box(0.64, 0.3, 0.14, 0.12)), WHITE),
                (ui.polygon([(0.6, 0.16), (0.76, 0.3), (0.58, 0.4)]), WHITE)],
    "privacy": [(ui.polygon([(0.5, 0.18), (0.76, 0.28), (0.72, 0.58), (0.5, 0.82), (0.28, 0.58), (0.24, 0.28)]), WHITE),
                (ui.polygon([(0.5, 0.26), (0.68, 0.33), (0.65, 0.56), (0.5, 0.73)]), "#4A9EFF")],
    "ad": [(ui.rounded(0.2, 0.28, 0.8, 0.72, 0.06), "#FFD24A"), (ui.polygon([(0.44, 0.38), (0.62, 0.5), (0.44, 0.62)]), "#232838")],
    "tap": [(ui.rounded(0.4, 0.3, 0.56, 0.7, 0.08), WHITE), (ui.rounded(0.4, 0.5, 0.74, 0.86, 0.12), WHITE),
            (ui.disc(0.48, 0.26, 0.1), "#FFD24A")],
    "side_wheel": [(ui.disc(0.5, 0.5, 0.4), "#FFD24A"), (wedges(0.5, 0.5, 0.33, 8, 0), "#FF6B8A"), (wedges(0.5, 0.5, 0.33, 8, 1), "#4A9EFF"),
                   (ui.disc(0.5, 0.5, 0.08), WHITE), (ui.polygon([(0.44, 0.04), (0.56, 0.04), (0.5, 0.2)]), WHITE)],
    "side_quest": [(ui.rounded(0.24, 0.16, 0.76, 0.86, 0.06), WHITE), (ui.rounded(0.38, 0.1, 0.62, 0.22, 0.04), SOFT),
                   (ui.box(0.58, 0.38, 0.12, 0.03), "#3C4258"), (ui.box(0.58, 0.54, 0.12, 0.03), "#3C4258"), (ui.box(0.58, 0.7, 0.12, 0.03), "#3C4258"),
                   (ui.disc(0.35, 0.38, 0.045), "#5BE35B"), (ui.disc(0.35, 0.54, 0.045), "#5BE35B"), (ui.disc(0.35, 0.7, 0.045), SOFT)],
    "tick": [(ui.disc(0.5, 0.5, 0.4), "#5BE35B"), (ui.box(0.42, 0.58, 0.15, 0.05, 0.78), WHITE), (ui.box(0.58, 0.48, 0.24, 0.05, -0.9), WHITE)],
}

ROWS = {"row_locked": "#2A2F3F", "row_ready": "#24406A", "row_unlocked": "#24513A"}


def cube(name, position, scale, colour, rotation=None):
    node = {"name": name, "position": position, "scale": scale,
            "components": [{"$type": "MeshRenderer", "builtInMesh": "cube", "color": colour}]}
    if rotation:
        node["rotation"] = rotation
    return node


def sphere(name, position, scale, colour):
    return {"name": name, "position": position, "scale": scale,
            "components": [{"$type": "MeshRenderer", "builtInMesh": "sphere", "color": colour}]}


# (file, title, rock, ground, tree crown, trunk, stone, flag)
ISLANDS = [
    ("meadow", "Meadow", "#6B5A4A", "#58B84A", "#2F8A3A", "#7A5636", "#9AA0AA", "#FF4B4B"),
    ("desert", "Dunes", "#8A6A4A", "#E8C872", "#7FA84A", "#8A6A3A", "#C8A878", "#4A9EFF"),
    ("frost", "Frost", "#5A6478", "#E6F0FA", "#4A7A8A", "#5A4A3A", "#B8C8D8", "#B45BFF"),
    ("ember", "Embers", "#3A2A2A", "#5A3A32", "#FF7A3A", "#2A1A1A", "#6A4A42", "#FFD24A"),
    ("violet", "Twilight", "#3A3050", "#6A4AA0", "#C06AE0", "#3A2A4A", "#8A7AA8", "#5BE35B"),
]


def island(key, title, rock, ground, crown, trunk, stone, flag, index):
    # Trees behind and beside the hero, who stands at the front of the ground.
    rnd = [(-1.3, 1.2), (1.2, 1.3), (0.1, 1.9), (-2.0, 0.1), (1.9, 0.3)]
    children = [
        sphere("Rock", [0, -0.9, 0], [5.2, 2.4, 5.2], rock),
        sphere("Rock Tip", [0.2, -1.9, 0.1], [2.6, 1.6, 2.6], rock),
        sphere("Ground", [0, 0, 0], [5.4, 0.5, 5.4], ground),
    ]
    for i, (x, z) in enumerate(rnd[: 3 + index % 3]):
        s = 0.55 + 0.12 * ((i + index) % 3)
        children.append(cube("Trunk %d" % i, [x, 0.35 + s * 0.3, z], [0.16, 0.8 * s + 0.2, 0.16], trunk))
        children.append(sphere("Crown %d" % i, [x, 0.75 + s, z], [0.9 * s + 0.3, 1.0 * s + 0.3, 0.9 * s + 0.3], crown))
    for i, (x, z, s) in enumerate([(-1.6, -1.0, 0.45), (1.5, -1.2, 0.35), (-0.6, 0.9, 0.3)]):
        children.append(sphere("Stone %d" % i, [x, 0.22, z], [s * 1.3, s, s * 1.1], stone))
    children.append(cube("Flag Pole", [2.0, 0.8, -0.4], [0.06, 1.4, 0.06], "#E6ECF5"))
    children.append(cube("Flag", [2.25, 1.3, -0.4], [0.45, 0.3, 0.04], flag))
    return {"name": "Island " + title, "children": children}


def main():
    for name, layers in ICONS.items():
        ui.write("ui/menu", name, ui.render(128, layers, backdrop=False))
    for name, colour in ROWS.items():
        ui.write("ui/menu", name, ui.render(64, [(ui.rounded(0, 0, 1, 1, 24 / 64), colour)], backdrop=False))
    os.makedirs(TEMPLATES, exist_ok=True)
    for index, entry in enumerate(ISLANDS):
        text = json.dumps(island(*entry, index), indent=2)
        text = re.sub(r"\[\s*([-0-9.]+),\s*([-0-9.]+),\s*([-0-9.]+)\s*\]", r"[\1, \2, \3]", text)
        comment = "// The World page's island of the %s chapters: a floating rock with its ground, trees, stones and a flag.\n" % entry[1]
        with open(os.path.join(TEMPLATES, "island_%d_%s.json" % (index + 1, entry[0])), "w") as f:
            f.write(comment + text + "\n")


if __name__ == "__main__":
    main()
