#!/usr/bin/env python3
"""Draws the run screens' sprites with the shapes of generate_ui_sprites.py: the HUD's pause and boss symbols, the ad
and shuffle marks of rewarded buttons, the revive heart, the skill chest, the off-screen arrow, the drag joystick's ring and
knob, a soft card glow and the offer cards of active and passive skills.

    python3 tools/generate_run_ui_sprites.py

Output (overwritten): assets/sprites/ui/run/*.png. Standard library only.
"""
import math

from generate_ui_sprites import box, chest, disc, heart, minus, png, polygon, render, ring, rounded, star, write

WHITE = "#F2F2F2"

ICONS = {
    "pause": [(rounded(0.32, 0.28, 0.45, 0.72, 0.03), WHITE), (rounded(0.55, 0.28, 0.68, 0.72, 0.03), WHITE)],
    "ad": [(rounded(0.2, 0.28, 0.8, 0.72, 0.08), "#4A9EFF"), (polygon([(0.43, 0.38), (0.43, 0.62), (0.63, 0.5)]), WHITE)],
    "shuffle": [(minus(ring(0.5, 0.5, 0.18, 0.26), box(0.5, 0.5, 0.3, 0.06, 0.6)), "#FFD24A"),
                (polygon([(0.62, 0.16), (0.8, 0.3), (0.6, 0.38)]), "#FFD24A"), (polygon([(0.38, 0.84), (0.2, 0.7), (0.4, 0.62)]), "#FFD24A")],
    "boss": [(disc(0.5, 0.46, 0.25), "#E8E2D6"), (rounded(0.36, 0.58, 0.64, 0.78, 0.04), "#E8E2D6"),
             (disc(0.41, 0.46, 0.07), "#3A2030"), (disc(0.59, 0.46, 0.07), "#3A2030"),
             (polygon([(0.5, 0.54), (0.46, 0.62), (0.54, 0.62)]), "#3A2030"),
             (box(0.44, 0.72, 0.015, 0.05), "#9A8F86"), (box(0.5, 0.72, 0.015, 0.05), "#9A8F86"), (box(0.56, 0.72, 0.015, 0.05), "#9A8F86")],
    "revive": [(heart(0.5, 0.48, 0.2), "#FF4B6E"), (box(0.5, 0.47, 0.03, 0.1), WHITE), (box(0.5, 0.47, 0.1, 0.03), WHITE)],
    "skill_chest": chest("#2E8A52", "#5BE35B", "#1E5A36"),
    "level": [(star(0.5, 0.52, 0.34, 0.15, 5), "#5BE35B"), (star(0.5, 0.52, 0.2, 0.09, 5), "#C8FFC8")],
}

# Symbols without a backdrop, white so that images tint them.
PLAIN = {
    "arrow": [(polygon([(0.5, 0.08), (0.86, 0.62), (0.62, 0.56), (0.62, 0.92), (0.38, 0.92), (0.38, 0.56), (0.14, 0.62)]), "#FFFFFF")],
    # The drag joystick: the ring where a drag began and the knob that follows it.
    "joystick_ring": [(ring(0.5, 0.5, 0.44, 0.5), "#FFFFFF")],
    "joystick_knob": [(disc(0.5, 0.5, 0.5), "#FFFFFF")],
}


def glow(size):
    """A white disc whose alpha falls off towards the edge, for the light behind chest cards."""
    rows = []
    for py in range(size):
        row = bytearray([0])
        for px in range(size):
            d = math.hypot((px + 0.5) / size - 0.5, (py + 0.5) / size - 0.5) / 0.5
            a = max(0.0, 1.0 - d) ** 2
            row += bytes([255, 255, 255, int(round(a * 255))])
        rows.append(bytes(row))
    return png(size, size, b"".join(rows))


def card(stripe):
    """A card in the look's row colour, 9-sliced at 24 of 96, with a stripe inside its left border: the kind of an offer."""
    r = 24 / 96
    return [(rounded(0, 0, 1, 1, r), "#2E3444"), (rounded(6 / 96, 14 / 96, 16 / 96, 82 / 96, 4 / 96), stripe)]


def main():
    for name, layers in ICONS.items():
        write("ui/run", name, render(128, layers, backdrop=name not in ("pause",)))
    write("ui/run", "arrow", render(96, PLAIN["arrow"], backdrop=False))
    write("ui/run", "joystick_ring", render(128, PLAIN["joystick_ring"], backdrop=False))
    write("ui/run", "joystick_knob", render(64, PLAIN["joystick_knob"], backdrop=False))
    write("ui/run", "glow", glow(128))
    write("ui/run", "card_active", render(96, card("#4A9EFF"), backdrop=False))
    write("ui/run", "card_passive", render(96, card("#B45BFF"), backdrop=False))


if __name__ == "__main__":
    main()
