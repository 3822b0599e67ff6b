#!/usr/bin/env python3
"""Writes the meta game's content: the item catalog (twelve items, three per slot, each in all six rarities with
consecutive ids), the item drops and the drop tables that use them (the run's enemies and boss, the two chests), the
chest models with their opening animation, the heroes (the jelly rig in other colours and proportions, with their
rows, progressions and unlocks) and the talents.

    python3 tools/generate_meta_content.py

Output (overwritten): assets/data/items/**, assets/data/drops/items/**, assets/data/drops/chapter1_*.json,
assets/data/drops/pickups.json, assets/data/chests/**, assets/templates/chests/*.json,
assets/data/animations/chest/*.json, assets/data/heroes/*.json, assets/templates/heroes/<hero>/view.json (not the
first hero's, which tools/generate_hero_content.py writes), assets/data/talents/repository.json. Standard library only.
"""
import copy
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import generate_hero_content as hero  # noqa: E402  (the rig, its animations and the JSON writer)

RARITIES = ["Common", "Uncommon", "Rare", "Epic", "Legendary", "Mythic"]
RARITY_COLOURS = ["#B0B6C2", "#5BE35B", "#4A9EFF", "#B45BFF", "#FF9F3A", "#FF4B6E"]
RARITY_POWER = [1.0, 1.6, 2.4, 3.5, 5.0, 7.0]
MAX_LEVEL = [10, 15, 20, 30, 40, 50]
SLOTS = ["Weapon", "Armor", "Ring", "Necklace"]

# name, slot, description, first row (stat, kind, value at level 1, rise per level), row from Rare, row from Legendary
ITEMS = [
    ("Sword", "Weapon", "A trusty blade that hits harder with every level.",
     ("DamageMultiplier", "Sum", 0.06, 0.012), ("CriticalChance", "Sum", 0.02), ("CriticalDamageMultiplier", "Sum", 0.1)),
    ("Axe", "Weapon", "Heavy and slow to swing, but every blow lands hard.",
     ("DamageMultiplier", "Sum", 0.08, 0.015), ("CriticalDamageMultiplier", "Sum", 0.15), ("DamageMultiplier", "Multiply", 0.05)),
    ("Staff", "Weapon", "Channels the wielder's magic into quicker spells.",
     ("DamageMultiplier", "Sum", 0.05, 0.01), ("CooldownMultiplier", "Sum", 0.03), ("SpellRadiusMultiplier", "Sum", 0.1)),
    ("Vest", "Armor", "Light padding that keeps a jelly in one piece.",
     ("MaxHpMultiplier", "Sum", 0.08, 0.016), ("HpRegen", "Sum", 0.004), ("HealMultiplier", "Sum", 0.1)),
    ("Plate", "Armor", "Thick plates that soak up the worst of a hit.",
     ("MaxHpMultiplier", "Sum", 0.12, 0.02), ("DamageTakenMultiplier", "Sum", 0.03), ("MaxHpMultiplier", "Multiply", 0.05)),
    ("Cloak", "Armor", "A flowing cloak for heroes who would rather not be hit.",
     ("MaxHpMultiplier", "Sum", 0.06, 0.012), ("MovementSpeedMultiplier", "Sum", 0.05), ("DurationMultiplier", "Sum", 0.1)),
    ("Band", "Ring", "A plain band that finds the weak spots.",
     ("CriticalChance", "Sum", 0.01, 0.001), ("DamageMultiplier", "Sum", 0.03), ("CriticalDamageMultiplier", "Sum", 0.1)),
    ("Gem Ring", "Ring", "Its stone flashes whenever a strike lands true.",
     ("CriticalDamageMultiplier", "Sum", 0.05, 0.008), ("CriticalChance", "Sum", 0.02), ("DamageMultiplier", "Multiply", 0.04)),
    ("Signet", "Ring", "A seal of the learned: every fight teaches more.",
     ("XpGainMultiplier", "Sum", 0.03, 0.004), ("CoinGainMultiplier", "Sum", 0.05), ("DropRateMultiplier", "Sum", 0.05)),
    ("Pendant", "Necklace", "A cool stone that slowly mends the wearer.",
     ("HpRegen", "Sum", 0.002, 0.0003), ("MaxHpMultiplier", "Sum", 0.05), ("HealAfterLevelUp", "Sum", 0.05)),
    ("Amulet", "Necklace", "Draws gems and coins from further away.",
     ("CollectionDistanceMultiplier", "Sum", 0.1, 0.01), ("ProjectileSpeedMultiplier", "Sum", 0.05), ("ExtraProjectile", "Sum", 1.0)),
    ("Charm", "Necklace", "Luck on a string: more gold, more finds.",
     ("CoinGainMultiplier", "Sum", 0.05, 0.006), ("DropRateMultiplier", "Sum", 0.03), ("XpGainMultiplier", "Sum", 0.05)),
]


def write(relative, value, comment=None):
    """Writes a content file with the rig generator's layout, an optional line comment at its top."""
    text = hero.Writer().encode(value)
    if comment:
        body = text[2:] if text.startswith("{\n") else "  " + text[1:-1].strip() + "\n}"
        text = "{\n  // " + comment + "\n" + body
    full = os.path.join(hero.ROOT, "assets", relative)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as f:
        f.write(text + "\n")


def slug(name):
    return name.lower().replace(" ", "_")


def item_id(index, rarity):
    # Items ten ids apart, so that the last rarity of one is never followed by the next item's first.
    return (index + 1) * 10 + rarity


def linear(levels, first, rise):
    return {"$type": "Game.Skills.LinearProgression", "maxLevelCount": levels, "initialValue": round(first, 5), "incrementPerLevel": round(rise, 5)}


def row(stat, kind, progression):
    return {"stat": {"stat": stat, "modificationType": kind}, "unlocksAtLevel": 0, "progression": progression}


def item_json(index, rarity):
    name, slot, description, first, rare_row, legendary_row = ITEMS[index]
    power, levels = RARITY_POWER[rarity], MAX_LEVEL[rarity]
    stat, kind, value, rise = first
    rows = [row(stat, kind, linear(levels, value * power, rise * power))]
    for start, extra in ((2, rare_row), (4, legendary_row)):
        if rarity >= start:
            stat, kind, value = extra
            if stat == "ExtraProjectile":
                rows.append(row(stat, kind, linear(1, value, 0)))
            else:
                rows.append(row(stat, kind, linear(levels, value * (1 + 0.25 * (rarity - start)), 0)))
    return {
        "id": item_id(index, rarity),
        "name": name,
        "description": description,
        "slotType": slot,
        "maxLevel": levels,
        "rarity": RARITIES[rarity],
        "icon": f"sprites/items/{slug(name)}.png",
        "skills": rows,
        "upgradeMoneyCostProgression": linear(levels, 100 * (1 + 0.5 * rarity), 25 * (1 + 0.5 * rarity)),
        "upgradeScrollCostProgressionModel": linear(levels, 1 + rarity, 0.5),
    }


def item_path(index, rarity):
    return f"data/items/{slug(ITEMS[index][0])}/{RARITIES[rarity].lower()}.json"


def drop_path(index, rarity):
    return f"data/drops/items/{slug(ITEMS[index][0])}/{RARITIES[rarity].lower()}.json"


def tile(rarity):
    return {"texture": f"sprites/ui/tiles/{RARITIES[rarity].lower()}.png", "border": [32, 32, 32, 32]}


def write_items():
    for index in range(len(ITEMS)):
        for rarity in range(len(RARITIES)):
            write(item_path(index, rarity), item_json(index, rarity))
            write(drop_path(index, rarity), {
                "$type": "Game.Combat.Drops.ItemDrop",
                "name": f"{ITEMS[index][0]} ({RARITIES[rarity]})",
                "item": {"asset": item_path(index, rarity)},
            })
    write("data/items/repository.json", {
        "itemDataList": [{"asset": item_path(i, r)} for i in range(len(ITEMS)) for r in range(len(RARITIES))],
        "rarityDic": [{"itemRarity": RARITIES[r], "sprite": tile(r)} for r in range(len(RARITIES))],
        "rarityColorDic": [{"itemRarity": RARITIES[r], "color": RARITY_COLOURS[r]} for r in range(len(RARITIES))],
        "slotTypeDic": [{"itemSlotType": s, "sprite": f"sprites/ui/icons/slot_{s.lower()}.png"} for s in SLOTS],
    })


def shares(entries):
    """Drop chances in percent for (drop path, weight) pairs, the last taking what rounding leaves."""
    total = sum(w for _, w in entries)
    chances = [[p, round(100 * w / total, 4)] for p, w in entries]
    # A hair over what is left, so that a roll of exactly 100 still lands on the last entry after the float subtractions.
    chances[-1][1] = round(100 - sum(c for _, c in chances[:-1]) + 0.001, 4)
    return [{"dropPercentage": c, "drop": {"asset": p}} for p, c in chances]


def table(comment, start, increase, entries, mapping=True):
    value = {"startProbability": start, "increaseProbability": increase, "dropChances": shares(entries)}
    if mapping:
        value["dropPrefabMapping"] = {"asset": "data/drops/pickups.json"}
    return value, comment


def by_rarity(rarity, weight):
    return [(drop_path(i, rarity), weight) for i in range(len(ITEMS))]


def write_drop_tables():
    scroll = "data/drops/magic_scroll.json"
    enemies = [(scroll, 55)] + by_rarity(0, 3) + by_rarity(1, 0.75)
    boss = by_rarity(2, 1)
    write("data/drops/chapter1_enemies.json", *table(
        "About one drop per 60 kills in the long run: the chance starts at 0.5 % after a drop and grows 0.05 % per empty "
        "kill. A drop is magic scrolls about half the time, else a common or, rarely, an uncommon item.",
        0.005, 0.0005, enemies))
    write("data/drops/chapter1_boss.json", *table("The boss always drops a rare item.", 1, 0, boss))
    used = [scroll] + [p for p, _ in enemies[1:]] + [p for p, _ in boss]
    write("data/drops/pickups.json", {
        "mapping": [{"drop": {"asset": p}, "xpDropScript": {"template": "templates/pickups/drop_item.json"}} for p in used],
    }, "The pickup that marks where a drop was granted.")


CHESTS = [
    ("sapphire", "Sapphire", "#2E5BC6", "#4A9EFF", "#1E3A80",
     by_rarity(0, 70 / 12) + by_rarity(1, 25 / 12) + by_rarity(2, 5 / 12)),
    ("amethyst", "Amethyst", "#7A3FD0", "#B45BFF", "#4C2284",
     by_rarity(1, 40 / 12) + by_rarity(2, 40 / 12) + by_rarity(3, 17 / 12) + by_rarity(4, 3 / 12)),
]


def cube(name, position, scale, colour, children=None, rotation=None):
    node = {"name": name, "position": list(position), "scale": list(scale),
            "components": [{"$type": "MeshRenderer", "builtInMesh": "cube", "color": colour}]}
    if rotation:
        node["rotation"] = list(rotation)
    if children:
        node["children"] = children
    return node


def chest_template(key, kind, body, lid, band):
    return {
        "name": f"{kind} Chest",
        "components": [
            {"$type": "Engine.Animation.Animator", "controller": {"asset": "data/animations/chest/controller.json"}},
            {"$type": "Game.Meta.Chests.Chest", "cam": {"ref": "Camera"},
             "dropTable": {"asset": f"data/chests/{key}_drops.json"}, "chestType": kind},
            {"$type": "Game.Services.AnimHapticHandler"},
        ],
        "children": [
            {
                "name": "Body", "position": [0, 0, 0],
                "children": [
                    cube("Base", (0, 0.35, 0), (1.4, 0.7, 0.9), body),
                    cube("Band", (0, 0.35, 0), (1.44, 0.12, 0.94), band),
                    cube("Foot", (0, 0.04, 0), (1.5, 0.08, 1.0), band),
                    {
                        "name": "Lid", "position": [0, 0.7, -0.45],
                        "children": [
                            cube("Top", (0, 0.16, 0.45), (1.44, 0.32, 0.94), lid),
                            cube("Rim", (0, 0.02, 0.45), (1.48, 0.06, 0.98), band),
                            cube("Lock", (0, 0.0, 0.93), (0.26, 0.3, 0.08), "#FFD24A"),
                        ],
                    },
                    cube("Glow", (0, 0.68, 0), (1.2, 0.04, 0.7), "#FFF2B0"),
                ],
            },
            {
                "name": "Camera", "position": [0, 2.0, 3.9], "rotation": [22, 180, 0],
                "components": [{"$type": "Camera", "fieldOfView": 38, "backgroundColor": "#23283800", "depth": -5}],
            },
        ],
    }


def chest_clips():
    rate = 20

    def clip(name, length, loop, pose, events):
        count = int(round(length * rate))
        times = [round(length * i / count, 4) for i in range(count + 1)]
        tracks = {}
        for t in times:
            for bone, channels in pose(t).items():
                for channel, value in channels.items():
                    tracks.setdefault((bone, channel), []).append([round(v, 4) + 0.0 for v in value])
        paths = sorted({b for b, _ in tracks})
        return {"name": name, "length": length, "loop": loop,
                "tracks": [dict({"path": p, "times": times}, **{c + "s": v for (b, c), v in tracks.items() if b == p}) for p in paths],
                "events": events}

    def idle(t):
        return {"Body": {"position": (0, 0.03 * hero.math.sin(t / 1.6 * 2 * hero.math.pi), 0)}, "Body/Lid": {"rotation": (0, 0, 0)}}

    def opening(t):
        shake = hero.math.sin(t * 60) * 4 * hero.bump(t, 0.0, 0.35)
        lift = hero.smooth(min(1, max(0, (t - 0.35) / 0.35)))
        return {"Body": {"position": (0, 0.12 * hero.bump(t, 0.3, 0.7), 0), "rotation": (0, 0, shake)},
                "Body/Lid": {"rotation": (-115 * lift, 0, 0)}}

    write("data/animations/chest/idle.json", clip("Idle", 1.6, True, idle, []))
    # The hand feels the chest: a light tap as it starts to shake, a medium one as it shakes hardest, a heavy one as the lid lifts.
    write("data/animations/chest/open.json", clip("Open", 1.0, False, opening, [
        {"time": 0.02, "name": "HapticLight"}, {"time": 0.2, "name": "HapticMedium"},
        {"time": 0.5, "name": "ChestOpening"}, {"time": 0.5, "name": "HapticHeavy"}]))
    write("data/animations/chest/controller.json", {
        "name": "Chest",
        "parameters": [{"name": "open", "type": "Trigger"}],
        "defaultState": "Idle",
        "states": [
            {"name": "Idle", "clip": {"asset": "data/animations/chest/idle.json"}},
            {"name": "Open", "clip": {"asset": "data/animations/chest/open.json"}},
        ],
        "transitions": [{"to": "Open", "duration": 0.05, "conditions": [{"parameter": "open", "mode": "If"}]}],
    })


def write_chests():
    for key, kind, body, lid, band, entries in CHESTS:
        write(f"data/chests/{key}_drops.json", *table(f"Opening a {kind.lower()} chest always gives one item.", 1, 0, entries, mapping=False))
        write(f"templates/chests/{key}.json", chest_template(key, kind, body, lid, band),
              "A chest: a low-poly box whose lid swings open on the trigger \"open\", filmed by its own camera into a "
              "render texture; the opening calls ChestOpening halfway, and its haptics as it shakes and opens.")
    write("data/chests/repository.json", {"chests": [{"template": f"templates/chests/{key}.json"} for key, *_ in CHESTS]})
    chest_clips()


# Heroes: id, name, unlock, amount, product, colours (body, belly, limb, accent), sphere scales by bone, ear and tail
# reach, progressions (HP and damage per level), personal rows, global rows, upgrade cost (first, rise). The colours keep
# 3:1 against every chapter's ground (tools/readability.py), lighter than their portraits where they had to be.
HEROES = [
    (1, "Berry", "Money", 1500, "", ("#E56E91", "#F47E9E", "#CF6887", "#FFD1DC"),
     {"Hips": 1.6, "Spine": 1.65, "Head": 1.8}, 0.8,
     (0.12, 0.04), [("MaxHpMultiplier", "Multiply", 0.1, 1), ("HpRegen", "Sum", 0.01, 3)],
     [("DamageMultiplier", "Multiply", 0.03, 5)], (400, 160)),
    (2, "Frost", "Ads", 3, "", ("#5FB8E8", "#9AD8F5", "#3A8EC0", "#E8F8FF"),
     {"Head": 2.0, "Hips": 1.35}, 1.4,
     (0.09, 0.06), [("CooldownMultiplier", "Sum", 0.05, 1), ("SpellRadiusMultiplier", "Sum", 0.1, 3)],
     [("CriticalChance", "Sum", 0.02, 5)], (400, 160)),
    (3, "Ember", "RealMoney", 0, "character1_pudrake", ("#FF8A3A", "#FFB070", "#D66A36", "#FFE08A"),
     {"Hips": 1.55, "Spine": 1.45, "Head": 1.7, "LegL": 0.9, "LegR": 0.9}, 0.7,
     (0.1, 0.07), [("DamageMultiplier", "Multiply", 0.15, 1), ("CriticalDamageMultiplier", "Sum", 0.2, 3)],
     [("DamageMultiplier", "Multiply", 0.05, 1)], (500, 200)),
    (4, "Violet", "RealMoney", 0, "character2_pudrake", ("#B27EE6", "#C090F0", "#A176CF", "#FFC0F0"),
     {"Head": 1.95, "EarL": 0.7, "EarR": 0.7}, 1.6,
     (0.1, 0.065), [("SpellRadiusMultiplier", "Sum", 0.15, 1), ("DurationMultiplier", "Sum", 0.15, 3)],
     [("XpGainMultiplier", "Sum", 0.1, 1)], (500, 200)),
    (5, "Goldie", "RealMoney", 0, "character3_pudrake", ("#F2C230", "#FFE070", "#C89A20", "#FFFFFF"),
     {"Hips": 1.5, "Spine": 1.55, "Head": 2.05}, 1.0,
     (0.11, 0.06), [("CoinGainMultiplier", "Sum", 0.3, 1), ("DropRateMultiplier", "Sum", 0.2, 3)],
     [("CoinGainMultiplier", "Sum", 0.1, 1)], (500, 200)),
]

HERO_MAX_LEVEL = 80


def variant_bones(base, colours, scales, reach):
    """The first hero's bones in a hero's colours and proportions; base is the first hero's own list."""
    body, belly, limb, accent = colours
    swap = {hero.BODY: body, hero.BELLY: belly, hero.LIMB: limb, hero.PINK: accent}
    bones = []
    for name, parent, position, scale, colour, spacing, elastic in base:
        if name in ("EarLTip", "EarRTip", "TailTip"):
            position = tuple(v * reach for v in position)
        bones.append((name, parent, position, scales.get(name, scale), swap.get(colour, colour), spacing, elastic))
    return bones


def write_heroes():
    original = copy.deepcopy(hero.BONES)
    for hid, name, unlock, amount, product, colours, scales, reach, base, personal, globals_, cost in HEROES:
        key = slug(name)
        hero.BONES[:] = variant_bones(original, colours, scales, reach)
        view = hero.template_json()
        view["name"] = f"{name}View"
        write(f"templates/heroes/{key}/view.json", view)
        write(f"data/heroes/{key}.json", blob_character(key, base, personal, globals_))
    hero.BONES[:] = original
    heroes = [(0, "Jelly", "Money", 0, "", "jelly", (300, 120))] + [
        (hid, name, unlock, amount, product, slug(name), cost) for hid, name, unlock, amount, product, *_, cost in HEROES]
    write("data/heroes/repository.json", {
        "characterDataList": [{
            "id": hid, "characterName": name, "unlockType": unlock, "unlockAmount": amount, "inAppID": product,
            "maxLevel": HERO_MAX_LEVEL, "upgradeCostProgression": linear(HERO_MAX_LEVEL, first, rise),
            "portrait": f"sprites/heroes/{key}.png", "blobCharacter": {"asset": f"data/heroes/{key}.json"},
        } for hid, name, unlock, amount, product, key, (first, rise) in heroes],
    }, "The heroes in catalog order: the starter, one for coins, one for rewarded ads and three sold in the store.")
    write("data/heroes/catalog.json", {
        "characters": [{"asset": f"data/heroes/{key}.json"} for *_, key, _ in heroes],
    }, "The heroes in the character repository's order; the repository replaces this list from the save at scene start.")


def blob_character(key, base, personal, globals_):
    def rows(entries):
        return [{"characterStatDefinition": {"stat": s, "modificationType": k}, "value": v, "unlocksAtLevel": lv} for s, k, v, lv in entries]

    hp, damage = base
    return {
        "playerTemplate": {"template": "templates/heroes/jelly/player.json"},
        "viewDef": {"template": f"templates/heroes/{key}/view.json"},
        "hpProgression": linear(HERO_MAX_LEVEL, 0, hp),
        "damageProgression": linear(HERO_MAX_LEVEL, 0, damage),
        "personalStatModifiers": rows(personal),
        "globalStatModifiers": rows(globals_),
    }


# name, icon, stat, kind, value per level, decimals, description
TALENTS = [
    ("Vitality", "max_hp", "MaxHpMultiplier", "Sum", 0.05, 0, "More hit points for every hero."),
    ("Might", "damage", "DamageMultiplier", "Sum", 0.03, 0, "Every skill deals more damage."),
    ("Precision", "crit_chance", "CriticalChance", "Sum", 0.01, 0, "A higher chance of critical hits."),
    ("Ferocity", "crit_damage", "CriticalDamageMultiplier", "Sum", 0.05, 0, "Critical hits deal more damage."),
    ("Haste", "cooldown", "CooldownMultiplier", "Sum", 0.01, 0, "Skills come back sooner."),
    ("Swiftness", "speed", "MovementSpeedMultiplier", "Sum", 0.02, 0, "The hero moves faster."),
    ("Recovery", "regen", "HpRegen", "Sum", 0.002, 1, "Hit points come back over time."),
    ("Reach", "magnet", "CollectionDistanceMultiplier", "Sum", 0.05, 0, "Pickups are gathered from further away."),
    ("Fortune", "coin_gain", "CoinGainMultiplier", "Sum", 0.03, 0, "More gold from every coin."),
    ("Toughness", "armor", "DamageTakenMultiplier", "Sum", 0.01, 0, "Enemies' hits hurt less."),
]
TALENT_LEVELS = 5
ROUND = [0, 1, 5, 2, 7, 3, 9, 4, 8, 6]


def write_talents():
    write("data/talents/repository.json", {
        "upgradeStatList": [{
            "uiIcon": f"sprites/talents/{icon}.png", "displayType": "Additive", "statType": stat, "modificationType": kind,
            "values": linear(TALENT_LEVELS, value, value), "name": name, "decimalCount": decimals, "description": description,
        } for name, icon, stat, kind, value, decimals, description in TALENTS],
        "unlockSkillOrder": [ROUND[(i + r) % len(ROUND)] for r in range(TALENT_LEVELS) for i in range(len(ROUND))],
        "costValues": linear(TALENT_LEVELS * len(TALENTS), 200, 80),
    }, "Each purchase raises the next talent of unlockSkillOrder: five rounds over the ten talents.")


def main():
    write_items()
    write_drop_tables()
    write_chests()
    write_heroes()
    write_talents()


if __name__ == "__main__":
    main()
