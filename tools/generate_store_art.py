#!/usr/bin/env python3
"""Draws the art of the store, the piggy bank, the lucky wheel and the flying ticket, in the menu icons' style
(flat two- or three-tone shapes, anti-aliased by supersampling; the shape helpers are generate_ui_sprites.py's).

    python3 tools/generate_store_art.py

Output (overwritten): assets/sprites/store/*.png (pack art, 192x192), assets/sprites/pig/*.png,
assets/sprites/wheel/*.png, assets/sprites/tickets/*.png (the ticket halves and the ad icon). Standard library only.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import generate_meta_content as meta  # noqa: E402  (the heroes' colours)
import generate_ui_sprites as ui  # noqa: E402
from generate_ui_sprites import box, disc, minus, polygon, ring, rounded, star  # noqa: E402


def shifted(layers, dx, dy, scale=1.0):
    """The layers moved by (dx, dy) and scaled about the centre, for composing icons into a pack picture."""
    def move(inside):
        return lambda x, y: inside((x - 0.5 - dx) / scale + 0.5, (y - 0.5 - dy) / scale + 0.5)
    return [(move(inside), colour) for inside, colour in layers]


COIN = ui.ICONS["coin"]
GEM = ui.ICONS["gem"]
TICKET = ui.ICONS["ticket"]
NO_ADS = ui.ICONS["no_ads"]
HERO = ui.ICONS["hero"]


def hero(name):
    """The hero icon in the colours of the named hero, whom the pack grants."""
    body, _, limb, _ = next(h[5] for h in meta.HEROES if h[1] == name)
    swap = {"#5CCFA4": body, "#3FAE86": limb}
    return [(inside, swap.get(colour, colour)) for inside, colour in HERO]


def chest(body, lid, band):
    return ui.chest(body, lid, band)


def coins(count):
    layers = []
    for i in range(count):
        layers += shifted(COIN, -0.18 + 0.12 * (i % 4), 0.16 - 0.08 * (i // 4) - 0.02 * (i % 2), 0.55)
    return layers


def gems(count):
    spots = [(0, 0.02), (-0.17, 0.12), (0.17, 0.12), (-0.08, -0.14), (0.1, -0.14), (0, 0.2)]
    return sum((shifted(GEM, dx, dy, 0.6) for dx, dy in spots[:count]), [])


def tickets(count):
    return sum((shifted(TICKET, -0.08 + 0.08 * i, 0.1 - 0.1 * i, 0.8) for i in range(count)), [])


PACKS = {
    "no_ads": shifted(NO_ADS, 0, 0, 1.2),
    "super_pack": coins(4) + shifted(GEM, 0.2, -0.16, 0.5) + shifted(TICKET, -0.18, -0.2, 0.5),
    "mega_pack": chest("#2E5BC6", "#4A9EFF", "#1E3A80") + shifted(hero("Ember"), 0.24, -0.24, 0.45) + shifted(GEM, -0.26, -0.24, 0.45),
    "legendary_pack": chest("#C96A1E", "#FF9F3A", "#7A3A0E") + shifted(hero("Goldie"), 0.24, -0.24, 0.45)
    + [(star(0.24, 0.24, 0.12, 0.05, 5), "#FFD24A")] + shifted(GEM, -0.26, -0.24, 0.45),
    "tickets_small": tickets(1),
    "tickets_medium": tickets(2),
    "tickets_large": tickets(3),
    "gems_small": gems(2),
    "gems_medium": gems(4),
    "gems_large": gems(6),
    "gold_sack": [(rounded(0.26, 0.36, 0.74, 0.82, 0.18), "#B07A3A"), (box(0.5, 0.34, 0.12, 0.04), "#7A5226"),
                  (polygon([(0.36, 0.2), (0.64, 0.2), (0.56, 0.32), (0.44, 0.32)]), "#B07A3A")] + shifted(COIN, 0, 0.1, 0.6),
    "free_ticket": shifted(TICKET, 0, -0.06, 0.9) + [(disc(0.72, 0.72, 0.14), "#4A9EFF"),
                                                     (polygon([(0.68, 0.64), (0.8, 0.72), (0.68, 0.8)]), "#F2F2F2")],
}

PIG = [(disc(0.5, 0.56, 0.3), "#FF8FB8"), (disc(0.3, 0.3, 0.09), "#FF8FB8"), (disc(0.64, 0.28, 0.09), "#FF8FB8"),
       (rounded(0.3, 0.76, 0.4, 0.9, 0.03), "#E46E9A"), (rounded(0.6, 0.76, 0.7, 0.9, 0.03), "#E46E9A"),
       (disc(0.78, 0.58, 0.1), "#FFB0CF"), (disc(0.75, 0.58, 0.025), "#B84A74"), (disc(0.82, 0.58, 0.025), "#B84A74"),
       (disc(0.6, 0.46, 0.035), "#1E2433"), (box(0.42, 0.34, 0.1, 0.025), "#B84A74")]


def wedge(count):
    """A white sector of 1/count of a circle pointing up from the centre, for tinting one wheel piece."""
    half = math.pi / count

    def inside(x, y):
        dx, dy = x - 0.5, 0.5 - y
        r = math.hypot(dx, dy)
        return 0.02 < r <= 0.49 and abs(math.atan2(dx, dy)) <= half

    return inside


def main():
    for name, layers in PACKS.items():
        ui.write("store", name, ui.render(192, layers))
    ui.write("pig", "pig", ui.render(256, PIG))
    ui.write("pig", "star", ui.render(64, [(star(0.5, 0.5, 0.48, 0.16, 4), "#FFFFFF")], backdrop=False))
    ui.write("wheel", "wedge", ui.render(512, [(wedge(8), "#FFFFFF")], backdrop=False))
    ui.write("wheel", "rim", ui.render(512, [(ring(0.5, 0.5, 0.455, 0.5), "#FFD24A"), (ring(0.5, 0.5, 0.44, 0.455), "#B08A2A")], backdrop=False))
    ui.write("wheel", "hub", ui.render(128, [(disc(0.5, 0.5, 0.48), "#FFD24A"), (disc(0.5, 0.5, 0.3), "#232838")], backdrop=False))
    ui.write("wheel", "pointer", ui.render(128, [(polygon([(0.2, 0.1), (0.8, 0.1), (0.5, 0.9)]), "#FF4B4B"),
                                                  (polygon([(0.32, 0.18), (0.68, 0.18), (0.5, 0.62)]), "#FF8A8A")], backdrop=False))
    ui.write("wheel", "won", ui.render(128, [(disc(0.5, 0.5, 0.46), "#141722"), (box(0.42, 0.58, 0.2, 0.05, 0.78), "#5BE35B"),
                                              (box(0.58, 0.5, 0.3, 0.05, -0.9), "#5BE35B")], backdrop=False))
    # The rewarded ad's icon on buttons that a ticket can pay for instead.
    ui.write("tickets", "watch_ad", ui.render(128, [(rounded(0.2, 0.26, 0.8, 0.7, 0.06), "#4A9EFF"), (rounded(0.26, 0.32, 0.74, 0.64, 0.03), "#1E3A80"),
                                                     (polygon([(0.44, 0.38), (0.6, 0.48), (0.44, 0.58)]), "#F2F2F2"), (box(0.5, 0.76, 0.14, 0.025), "#4A9EFF")]))
    # The flying ticket's two halves, torn apart by the "Tear" clip.
    left = minus(rounded(0.18, 0.32, 0.82, 0.68, 0.05), lambda x, y: disc(0.18, 0.5, 0.07)(x, y) or x > 0.5)
    right = minus(rounded(0.18, 0.32, 0.82, 0.68, 0.05), lambda x, y: disc(0.82, 0.5, 0.07)(x, y) or x <= 0.5)
    ui.write("tickets", "ticket_left", ui.render(128, [(left, "#FF7FB0"), (star(0.4, 0.5, 0.1, 0.045, 5), "#FFF2F8")], backdrop=False))
    ui.write("tickets", "ticket_right", ui.render(128, [(right, "#FF7FB0"), (box(0.62, 0.38, 0.012, 0.03), "#C94A80"),
                                                         (box(0.62, 0.5, 0.012, 0.03), "#C94A80"), (box(0.62, 0.62, 0.012, 0.03), "#C94A80")], backdrop=False))


if __name__ == "__main__":
    main()
