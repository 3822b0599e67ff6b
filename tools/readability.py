#!/usr/bin/env python3
"""Measures how well the run reads, chapter by chapter, from the content as it ships.

    python3 tools/readability.py [--check] [--chapter N]

For each chapter (assets/data/chapters/chapterN.json) it finds the ground's shades (the scenery's ground colour and
the pattern's tiles blended over it), every enemy the chapter brings (its waves, squads, boss and what the boss
summons, with their body and part colours), every gem and pickup (templates/pickups/), the props its spawner places,
each hero's colours (templates/heroes/*/view.json, the eyes left out: they sit inside the head) and the scenery
(obstacles and the pattern's scattered details). It reports:
  - the luminance contrast ratio (WCAG: (L1 + 0.05) / (L2 + 0.05)) of every enemy, gem, pickup, prop and hero colour
    against the ground, the lower over its shades; each must be 3:1 or more;
  - for every scenery colour, its hue distance from each enemy colour of the chapter; each pair must be 30 degrees
    apart or 3:1 in contrast. Hue counts only when both colours carry some (saturation of 0.2 or more);
  - the contrast of every floating number colour (the palette's roles named "Number...", data/ui/color-palette.json)
    against the ground as the run's sun lights it; each must be 3:1 or more.
Colours are as authored: the sun lights the ground and the lit faces of what stands on it alike. The floating numbers
are not lit, so they are measured against the lit ground: ambient plus the sun on the ground's plane (the run scene's
DirectionalLight). The pool of light the ground shader adds round the hero is left out: the hero's own numbers stand
6 units up, seen against the ground beyond it, and every number carries a dark outline.
With --check it exits 1 when any colour misses its goal.
"""
import argparse
import colorsys
import json
import math
import os
import re
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))
ASSETS = os.path.join(ROOT, "assets")
MIN_CONTRAST = 3.0
MIN_HUE = 30.0
MIN_SATURATION = 0.2
DEFAULT_BODY = "#D94D59"  # InstancedEnemyAnimation's default body colour (0.85, 0.3, 0.35)
# DirectionalLight's defaults, for the fields the run scene leaves out.
DEFAULT_LIGHT = {"color": [1.0, 0.96, 0.9], "intensity": 1.0, "ambient": [0.35, 0.38, 0.45]}
NUMBER_ROLE = "Number"

_cache = {}


def strip_comments(text):
    """JSON with // and /* */ comments and trailing commas, as the content reader takes it, into plain JSON."""
    out, i, n = [], 0, len(text)
    while i < n:
        c = text[i]
        if c == '"':
            j = i + 1
            while j < n and text[j] != '"':
                j += 2 if text[j] == "\\" else 1
            out.append(text[i:j + 1])
            i = j + 1
        elif text.startswith("//", i):
            while i < n and text[i] != "\n":
                i += 1
        elif text.startswith("/*", i):
            i = text.index("*/", i) + 2
        else:
            out.append(c)
            i += 1
    return re.sub(r",(\s*[}\]])", r"\1", "".join(out))


def load(relative):
    if relative not in _cache:
        with open(os.path.join(ASSETS, relative), encoding="utf-8") as f:
            _cache[relative] = json.loads(strip_comments(f.read()))
    return _cache[relative]


def short(type_name):
    return type_name.rsplit(".", 1)[-1]


def template(relative):
    """A template tree with its instances resolved: components of a type it has are updated, others and children added."""
    node = load(relative)
    if "instance" not in node:
        return node
    base = json.loads(json.dumps(template(node["instance"])))
    for key, value in node.items():
        if key in ("instance", "components", "children"):
            continue
        base[key] = value
    components = base.setdefault("components", [])
    for override in node.get("components", []):
        same = next((c for c in components if short(c["$type"]) == short(override["$type"])), None)
        if same is None:
            components.append(override)
        else:
            same.update({k: v for k, v in override.items() if k != "$type"})
    base.setdefault("children", []).extend(node.get("children", []))
    return base


def walk(node, path=""):
    """Every object of a tree with its path of names."""
    here = f"{path}/{node.get('name', '?')}" if path else node.get("name", "?")
    yield here, node
    for child in node.get("children", []):
        yield from walk(child, here)


def components(node, type_name):
    for here, obj in walk(node):
        for c in obj.get("components", []):
            if short(c["$type"]) == type_name:
                yield here, c


def component(node, type_name):
    return next((c for _, c in components(node, type_name)), None)


def refs(value, kind):
    """Every {"template": ...} or {"asset": ...} path inside a value."""
    if isinstance(value, dict):
        if kind in value and isinstance(value[kind], str):
            yield value[kind]
        for v in value.values():
            yield from refs(v, kind)
    elif isinstance(value, list):
        for v in value:
            yield from refs(v, kind)


def colour(value):
    """(r, g, b, a) in 0..1 from "#RRGGBB[AA]", [r, g, b(, a)] or {"r": ..}."""
    if isinstance(value, str):
        h = value.lstrip("#")
        channels = [int(h[i:i + 2], 16) / 255 for i in range(0, len(h), 2)]
        return tuple(channels + [1.0] * (4 - len(channels)))
    if isinstance(value, list):
        return tuple(list(value) + [1.0] * (4 - len(value)))
    return (value["r"], value["g"], value["b"], value.get("a", 1.0))


def hex_of(c):
    return "#" + "".join(f"{round(v * 255):02X}" for v in c[:3])


def luminance(c):
    def linear(v):
        return v / 12.92 if v <= 0.04045 else ((v + 0.055) / 1.055) ** 2.4
    r, g, b = (linear(v) for v in c[:3])
    return 0.2126 * r + 0.7152 * g + 0.0722 * b


def contrast(a, b):
    la, lb = luminance(a), luminance(b)
    return (max(la, lb) + 0.05) / (min(la, lb) + 0.05)


def blend(over, under):
    a = over[3]
    return tuple(over[i] * a + under[i] * (1 - a) for i in range(3)) + (1.0,)


def hue(c):
    h, s, v = colorsys.rgb_to_hsv(*c[:3])
    return h * 360, s


def hue_distance(a, b):
    """Degrees between two hues, or None when either colour is too grey to have one."""
    (ha, sa), (hb, sb) = hue(a), hue(b)
    if sa < MIN_SATURATION or sb < MIN_SATURATION:
        return None
    d = abs(ha - hb) % 360
    return min(d, 360 - d)


def enemy_colours(path):
    """(where, colour) of an enemy's body and parts, as its drawing stand-in shows them."""
    tree = template(path)
    out = []
    for here, view in components(tree, "InstancedEnemyAnimation"):
        out.append((f"{here} body", colour(view.get("bodyColor", DEFAULT_BODY))))
        for i, part in enumerate(view.get("parts", [])):
            out.append((f"{here} part {i} ({part.get('mesh', 'cube')})", colour(part.get("color", "#FFFFFF"))))
    return out


def mesh_colours(tree):
    return [(here, colour(c.get("color", "#FFFFFF"))) for here, c in components(tree, "MeshRenderer")]


def chapter_enemies(spawner):
    """Template paths of every enemy a chapter's spawner brings: waves, squads' members, the boss and its summons."""
    found, pending = [], []
    manager = component(spawner, "SpawnManager")
    for wave in manager.get("waves", []):
        for entry in wave.get("spawnEntries", []):
            pending.extend(refs(entry.get("enemyPrefab"), "template"))
            for squad in refs(entry.get("squadDefinition"), "template"):
                definition = component(template(squad), "SquadDefinition")
                pending.extend(refs(definition.get("squadMemberPrefab"), "template"))
    pending.extend(refs(manager.get("finalBoss"), "template"))
    while pending:
        path = pending.pop(0)
        if path in found:
            continue
        found.append(path)
        script = component(template(path), "EnemyScript") or {}
        for skill in refs(script.get("skills", []), "template"):
            for info in template(skill).get("components", []):
                pending.extend(refs(info.get("enemyPrefabs", []), "template"))
    return found, [p for p in refs([manager.get(k) for k in ("vasePrefab", "goldVasePrefab", "skillChestPrefab")], "template")]


def scenery(scene):
    """(where, colour) of the obstacles and the ground pattern's details; the ground's colour; the pattern's tiles."""
    out, ground, tiles = [], None, []
    static = component(scene, "StaticScene") or {}
    for entry in static.get("obstacles", []):
        for data in refs(entry.get("obstacleData"), "asset"):
            for prefab in refs(load(data).get("prefab"), "template"):
                out.extend((f"{prefab} {here}", c) for here, c in mesh_colours(template(prefab)))
    for here, node in walk(scene):
        for c in node.get("components", []):
            if short(c["$type"]) == "MeshRenderer" and node.get("layer") == "Ground":
                ground = colour(c.get("color", "#FFFFFF"))
            if short(c["$type"]) == "GroundPattern":
                if "tileColor" in c:
                    tiles.append(colour(c["tileColor"]))
                out.extend((f"{here} detail {i}", colour(d["color"])) for i, d in enumerate(c.get("details", [])))
    return out, ground, tiles


def heroes():
    base = os.path.join(ASSETS, "templates", "heroes")
    out = {}
    for hero in sorted(os.listdir(base)):
        view = f"templates/heroes/{hero}/view.json"
        if not os.path.exists(os.path.join(ASSETS, view)):
            continue
        seen = {}
        for here, tracker in components(template(view), "MovementTrackerScript"):
            if "/Eye" in here:
                continue
            seen.setdefault(hex_of(colour(tracker["color"])), (here.rsplit("/", 1)[-1], colour(tracker["color"])))
        out[hero] = list(seen.values())
    return out


def pickups():
    folder = os.path.join(ASSETS, "templates", "pickups")
    out = []
    for name in sorted(os.listdir(folder)):
        path = f"templates/pickups/{name}"
        kind = "gem" if name.startswith("xp_") else "pickup"
        out.extend((kind, f"{path} {here}", c) for here, c in mesh_colours(template(path)))
    return out


def sunlight():
    """(ambient, sun colour times intensity, the sun's diffuse term on the ground's plane) of the run scene."""
    for node in load("scenes/run.json")["objects"]:
        for c in node.get("components", []):
            if short(c["$type"]) == "DirectionalLight":
                fields = {k.lower(): v for k, v in c.items()}
                light = colour(fields.get("color", DEFAULT_LIGHT["color"]))
                intensity = fields.get("intensity", DEFAULT_LIGHT["intensity"])
                ambient = colour(fields.get("ambient", DEFAULT_LIGHT["ambient"]))
                # The light travels along the object's forward, whose height is -sin(pitch); the ground faces up.
                diffuse = max(math.sin(math.radians(node.get("rotation", [0, 0, 0])[0])), 0.0)
                return ambient, tuple(v * intensity for v in light[:3]), diffuse
    raise SystemExit("scenes/run.json has no DirectionalLight")


def lit(c, light):
    ambient, sun, diffuse = light
    return tuple(min(1.0, c[i] * (ambient[i] + sun[i] * diffuse)) for i in range(3)) + (1.0,)


def number_colours():
    """(role, colour) of the palette's floating number roles."""
    entries = load("data/ui/color-palette.json")["colorList"]
    return [(e["colorType"], colour(e["color"])) for e in entries if e["colorType"].startswith(NUMBER_ROLE)]


def chapters():
    folder = os.path.join(ASSETS, "data", "chapters")
    return sorted(int(m.group(1)) for m in (re.match(r"chapter(\d+)\.json$", n) for n in os.listdir(folder)) if m)


def report(number, hero_colours, pickup_colours, numbers, light):
    """Prints one chapter's figures; returns the number of colours that miss their goal."""
    data = load(f"data/chapters/chapter{number}.json")
    scene = template(next(refs(data.get("staticScene"), "template")))
    spawner = template(next(refs(data.get("spawnManager"), "template")))
    details, ground, tiles = scenery(scene)
    if ground is None:
        ground = colour(data["groundMaterial"])
    shades = [ground] + [blend(t, ground) for t in tiles]
    misses = 0
    print(f"== Chapter {number}: ground {' / '.join(hex_of(s) for s in shades)}")
    if "groundMaterial" in data and hex_of(colour(data["groundMaterial"])) != hex_of(ground):
        print(f"   MISS the chapter's groundMaterial {data['groundMaterial']} is not its scenery's ground {hex_of(ground)}")
        misses += 1

    def against_ground(kind, where, c):
        nonlocal misses
        ratio = min(contrast(c, s) for s in shades)
        ok = ratio >= MIN_CONTRAST
        misses += 0 if ok else 1
        print(f"   {'ok  ' if ok else 'MISS'} {kind:7} {hex_of(c)} {ratio:5.2f}:1  {where}")

    enemies, props = chapter_enemies(spawner)
    enemy_list = []
    for path in enemies:
        for where, c in enemy_colours(path):
            enemy_list.append((f"{path} {where}", c))
            against_ground("enemy", f"{path} {where}", c)
    for kind, where, c in pickup_colours:
        against_ground(kind, where, c)
    for path in props:
        for where, c in enemy_colours(path):
            against_ground("prop", f"{path} {where}", c)
    for hero, colours in hero_colours.items():
        for bone, c in colours:
            against_ground("hero", f"{hero} {bone}", c)

    drawn = [lit(s, light) for s in shades]
    for role, c in numbers:
        ratio = min(contrast(c, s) for s in drawn)
        ok = ratio >= MIN_CONTRAST
        misses += 0 if ok else 1
        print(f"   {'ok  ' if ok else 'MISS'} number  {hex_of(c)} {ratio:5.2f}:1  {role} over the lit ground {' / '.join(hex_of(s) for s in drawn)}")

    for where, c in details:
        worst = None
        for enemy_where, e in enemy_list:
            distance = hue_distance(c, e)
            ratio = contrast(c, e)
            ok = (distance is not None and distance >= MIN_HUE) or ratio >= MIN_CONTRAST
            score = (ok, distance if distance is not None else -1, ratio)
            if worst is None or score < worst[0]:
                worst = (score, enemy_where, e)
        (ok, distance, ratio), enemy_where, e = worst
        misses += 0 if ok else 1
        hue_text = "no hue" if distance < 0 else f"{distance:3.0f} deg"
        print(f"   {'ok  ' if ok else 'MISS'} scenery {hex_of(c)} nearest enemy {hex_of(e)}: {hue_text}, {ratio:4.2f}:1  {where} / {enemy_where}")
    return misses


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--check", action="store_true", help="exit 1 when a colour misses its goal")
    parser.add_argument("--chapter", type=int, help="only this chapter")
    args = parser.parse_args()
    hero_colours = heroes()
    pickup_colours = pickups()
    numbers = number_colours()
    if not numbers:
        raise SystemExit(f"data/ui/color-palette.json has no {NUMBER_ROLE}... role")
    light = sunlight()
    misses = 0
    for number in chapters():
        if args.chapter is None or args.chapter == number:
            misses += report(number, hero_colours, pickup_colours, numbers, light)
    print(f"{misses} colours miss their goal" if misses else "every colour meets its goal")
    return 1 if args.check and misses else 0


if __name__ == "__main__":
    sys.exit(main())
