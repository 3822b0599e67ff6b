#!/usr/bin/env python3
"""Writes the first hero's content: the view template (armature with the sphere rig's per-bone settings),
the animation clips and the animator controller.

    python3 tools/generate_hero_content.py

Output (overwritten): assets/templates/heroes/jelly/view.json, assets/data/animations/jelly/*.json.
Bones face +z with y up, the hero about 1.9 units tall; every bone's rest rotation is the identity, so clip
rotations are Euler degrees away from rest. Sphere scales are meant for a rig Radius of 0.25 (the blob
surface shows each lone sphere at about half its radius, merged ones fuller). Only bones with children need rotating: the rig draws bone positions, and the ears and
the tail swing as elastic chains of their own.
"""
import json
import math
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))
HERO = "jelly"
CLIP_DIR = f"data/animations/{HERO}"
TEMPLATE = f"templates/heroes/{HERO}/view.json"
RATE = 20  # keys per second

BODY = "#5CCFA4"
BELLY = "#7EE0B8"
LIMB = "#3FAE86"
PINK = "#FF9DB5"
EYE = "#1E2433"

# name, parent, local position, sphere scale, colour, spacing toward children, elastic settings
BONES = [
    ("Hips", None, (0, 0.55, 0), 1.45, BELLY, 0.12, None),
    ("Spine", "Hips", (0, 0.3, 0), 1.5, BODY, 0.14, None),
    ("Head", "Spine", (0, 0.42, 0.02), 1.85, BODY, 0.1, None),
    # The eyes hang below a face bone at the head's centre: no spheres between head and face, none from face to eye.
    ("Face", "Head", (0, 0, 0), 0.3, BODY, 5.0, None),
    ("EyeL", "Face", (-0.11, 0.05, 0.27), 0.4, EYE, 0.5, None),
    ("EyeR", "Face", (0.11, 0.05, 0.27), 0.4, EYE, 0.5, None),
    ("EarL", "Head", (-0.17, 0.26, -0.02), 0.55, BODY, 0.08, {"convergenceRatio": 9, "noiseMultiplier": 0.4}),
    ("EarLTip", "EarL", (-0.06, 0.22, -0.03), 0.45, PINK, 0.5, None),
    ("EarR", "Head", (0.17, 0.26, -0.02), 0.55, BODY, 0.08, {"convergenceRatio": 9, "noiseMultiplier": 0.4}),
    ("EarRTip", "EarR", (0.06, 0.22, -0.03), 0.45, PINK, 0.5, None),
    ("ArmL", "Spine", (-0.3, 0.12, 0), 0.7, BODY, 0.1, None),
    ("HandL", "ArmL", (-0.12, -0.28, 0.04), 0.6, LIMB, 0.5, None),
    ("ArmR", "Spine", (0.3, 0.12, 0), 0.7, BODY, 0.1, None),
    ("HandR", "ArmR", (0.12, -0.28, 0.04), 0.6, LIMB, 0.5, None),
    ("LegL", "Hips", (-0.15, -0.12, 0), 0.8, BODY, 0.1, None),
    ("FootL", "LegL", (0, -0.27, 0.05), 0.7, LIMB, 0.5, None),
    ("LegR", "Hips", (0.15, -0.12, 0), 0.8, BODY, 0.1, None),
    ("FootR", "LegR", (0, -0.27, 0.05), 0.7, LIMB, 0.5, None),
    ("Tail", "Hips", (0, 0.02, -0.28), 0.6, BODY, 0.09, {"convergenceRatio": 6, "noiseMultiplier": 0.6}),
    ("TailTip", "Tail", (0, 0.14, -0.2), 0.45, PINK, 0.5, None),
]
PARENT = {name: parent for name, parent, *_ in BONES}
REST = {name: position for name, _, position, *_ in BONES}


def path(bone):
    parts = []
    while bone is not None:
        parts.append(bone)
        bone = PARENT[bone]
    return "/".join(reversed(parts))


def smooth(x):
    x = min(1.0, max(0.0, x))
    return x * x * (3 - 2 * x)


def bump(t, start, end):
    """0 outside [start, end], rising smoothly to 1 in the middle."""
    if t <= start or t >= end:
        return 0.0
    return math.sin(math.pi * (t - start) / (end - start)) ** 2


def envelope(t, length, rise=0.2):
    return smooth(t / rise) * smooth((length - t) / rise)


def hips_at(y):
    return (0, y, 0)


# Each pose function returns {bone: {"position": (x, y, z), "rotation": (x, y, z)}} at time t.
def idle(t, length):
    ph = 2 * math.pi * t / length
    breathe = 1 - math.cos(ph)
    return {
        "Hips": {"position": hips_at(0.55 - 0.02 * breathe), "rotation": (0, 4 * math.sin(ph), 0)},
        "Spine": {"rotation": (3 * breathe, 0, 2 * math.sin(ph))},
        "Head": {"rotation": (-2 * breathe, 10 * math.sin(ph), -3 * math.sin(ph))},
        "ArmL": {"rotation": (0, 0, -5 * breathe)},
        "ArmR": {"rotation": (0, 0, 5 * breathe)},
    }


def running(t, length):
    ph = 2 * math.pi * t / length
    swing = math.cos(ph)
    return {
        "Hips": {"position": hips_at(0.5 + 0.06 * abs(math.sin(ph))), "rotation": (8, 10 * swing, 0)},
        "Spine": {"rotation": (8, -14 * swing, 3 * math.sin(ph))},
        "Head": {"rotation": (-10, 4 * swing, 0)},
        "LegL": {"rotation": (-35 * swing, 0, 0)},
        "LegR": {"rotation": (35 * swing, 0, 0)},
        "ArmL": {"rotation": (30 * swing, 0, -10)},
        "ArmR": {"rotation": (-30 * swing, 0, 10)},
    }


def jumping(t, length):
    ph = 2 * math.pi * t / length
    flap = math.sin(ph)
    return {
        "Hips": {"position": hips_at(0.6), "rotation": (-5, 0, 0)},
        "Spine": {"rotation": (-6, 0, 0)},
        "Head": {"rotation": (-12, 0, 0)},
        "LegL": {"rotation": (-45 + 5 * flap, 0, 0)},
        "LegR": {"rotation": (-30 - 5 * flap, 0, 0)},
        "ArmL": {"rotation": (0, 0, -120 + 12 * flap)},
        "ArmR": {"rotation": (0, 0, 120 - 12 * flap)},
    }


def defeated(t, length):
    fall = 1 - (1 - min(t, 0.7) / 0.7) ** 3
    wobble = 0.0 if t < 0.7 else 0.08 * math.sin(3 * math.pi * (t - 0.7) / (length - 0.7)) * (1 - (t - 0.7) / (length - 0.7))
    s = fall + wobble
    return {
        "Hips": {"position": hips_at(0.55 - 0.27 * s), "rotation": (-78 * s, 0, 0)},
        "Spine": {"rotation": (10 * s, 0, 0)},
        "Head": {"rotation": (25 * s, 0, 0)},
        "ArmL": {"rotation": (0, 0, -60 * s)},
        "ArmR": {"rotation": (0, 0, 60 * s)},
        "LegL": {"rotation": (-25 * s, 0, -10 * s)},
        "LegR": {"rotation": (-35 * s, 0, 10 * s)},
    }


def selection(t, length):
    crouch = bump(t, 0.0, 0.25) * 0.1 + bump(t, 0.55, 0.85) * 0.1
    air = bump(t, 0.2, 0.6)
    spin = 360 * smooth((t - 0.2) / 0.4)
    return {
        "Hips": {"position": hips_at(0.55 - crouch + 0.4 * air), "rotation": (0, spin if spin < 360 else 0, 0)},
        "Spine": {"rotation": (-8 * air, 0, 0)},
        "Head": {"rotation": (-10 * air, 0, 0)},
        "ArmL": {"rotation": (0, 0, -130 * air)},
        "ArmR": {"rotation": (0, 0, 130 * air)},
        "LegL": {"rotation": (-30 * air, 0, 0)},
        "LegR": {"rotation": (-30 * air, 0, 0)},
    }


def cheer1(t, length):
    env = envelope(t, length)
    pump = math.sin(2 * math.pi * 2.5 * t)
    return {
        "Hips": {"position": hips_at(0.55 + 0.06 * env * abs(pump))},
        "Spine": {"rotation": (-5 * env, 0, 0)},
        "Head": {"rotation": (-12 * env, 0, 0)},
        "ArmL": {"rotation": (0, 0, (-125 + 20 * pump) * env)},
        "ArmR": {"rotation": (0, 0, (125 - 20 * pump) * env)},
    }


def cheer2(t, length):
    env = envelope(t, length)
    wave = math.sin(2 * math.pi * 3 * t)
    sway = math.sin(2 * math.pi * 1.5 * t)
    return {
        "Hips": {"position": hips_at(0.55 + 0.03 * env * abs(sway)), "rotation": (0, 10 * env * sway, 0)},
        "Spine": {"rotation": (0, 0, -6 * env * sway)},
        "Head": {"rotation": (0, 0, 8 * env)},
        "ArmR": {"rotation": (0, 0, (140 + 20 * wave) * env)},
        "ArmL": {"rotation": (0, 0, -15 * env)},
    }


# file, clip name, length, loop, pose, events
CLIPS = [
    ("idle", "Idle", 2.4, True, idle, []),
    ("running", "Running", 0.6, True, running,
     [{"time": 0.02, "name": "OnLimbTouchedGround", "parameter": "LeftFoot"},
      {"time": 0.32, "name": "OnLimbTouchedGround", "parameter": "RightFoot"}]),
    ("jumping", "Jumping", 0.5, True, jumping, []),
    ("defeated", "Defeated", 1.2, False, defeated, []),
    ("selection", "Selection", 1.0, False, selection, []),
    ("cheer1", "Cheer1", 1.2, False, cheer1, []),
    ("cheer2", "Cheer2", 1.2, False, cheer2, []),
]


def rounded(values):
    return [round(v, 4) + 0.0 for v in values]


def clip_json(name, length, loop, pose, events):
    count = int(round(length * RATE))
    times = [round(length * i / count, 4) for i in range(count + 1)]
    samples = [pose(t, length) for t in times]
    tracks = []
    for bone, *_ in BONES:
        channels = {}
        for channel in ("position", "rotation"):
            if any(channel in s.get(bone, {}) for s in samples):
                rest = REST[bone] if channel == "position" else (0, 0, 0)
                channels[channel + "s"] = [rounded(s.get(bone, {}).get(channel, rest)) for s in samples]
        if channels:
            tracks.append({"path": path(bone), "times": times, **channels})
    return {"name": name, "length": length, "loop": loop, "tracks": tracks, "events": events}


def controller_json():
    def asset(file):
        return {"asset": f"{CLIP_DIR}/{file}.json"}

    def state_is(value, mode="Equals"):
        return {"parameter": "AnimState", "mode": mode, "value": value}

    def on_trigger(value):
        return [{"parameter": "Trigger", "mode": "If"}, {"parameter": "TriggeredAnim", "mode": "Equals", "value": value}]

    # AnimState values: Idle 0, Running 2, Jumping 6, Defeated 12; TriggeredAnim: Selection 0, Cheer1..Cheer4 1..4.
    looping = {"Idle": 0, "Running": 2, "Jumping": 6, "Defeated": 12}
    fades = {"Idle": 0.2, "Running": 0.15, "Jumping": 0.1, "Defeated": 0.2}
    transitions = [{"to": s, "duration": fades[s], "conditions": [state_is(v)]} for s, v in looping.items()]
    # States without a clip of their own look idle.
    transitions.append({"to": "Idle", "duration": 0.2, "conditions": [state_is(v, "NotEquals") for v in looping.values()]})
    for value, state in [(0, "Selection"), (1, "Cheer1"), (2, "Cheer2"), (3, "Cheer1"), (4, "Cheer2")]:
        transitions.append({"to": state, "duration": 0.1, "conditions": on_trigger(value)})

    states = []
    for file, name, _, loop, _, _ in CLIPS:
        state = {"name": name, "clip": asset(file)}
        if not loop and name != "Defeated":
            state.update({"oneShot": True, "returnDuration": 0.2})
        states.append(state)
    return {
        "name": "Jelly",
        "parameters": [
            {"name": "AnimState", "type": "Int", "default": 0},
            {"name": "TriggeredAnim", "type": "Int", "default": 0},
            {"name": "Trigger", "type": "Trigger"},
        ],
        "defaultState": "Idle",
        "states": states,
        "transitions": transitions,
    }


def bone_json(name):
    _, _, position, scale, colour, spacing, elastic = next(b for b in BONES if b[0] == name)
    tracker = {"$type": "Game.Blob.MovementTrackerScript", "scale": scale, "color": colour, "interBlobDistance": spacing}
    if elastic:
        tracker.update({"isElasticRoot": True, **elastic})
    bone = {"name": name, "position": list(position), "components": [tracker]}
    children = [b[0] for b in BONES if b[1] == name]
    if children:
        bone["children"] = [bone_json(c) for c in children]
    return bone


def template_json():
    return {
        "name": "JellyView",
        "components": [
            {"$type": "Engine.Animation.Animator", "controller": {"asset": f"{CLIP_DIR}/controller.json"}},
            # The run's character catalog finds the armature and the state speeds here.
            {"$type": "Game.Blob.BlobCharacterViewDef", "rootBone": {"ref": "Hips"}, "idleAnimationSpeed": 1, "runAnimationSpeed": 1.4},
            # Unless heroes move each in their own way (a remote switch), the shared set plays at speed 1.
            {"$type": "Game.Meta.Heroes.DefaultAnimationSet", "overrideController": {"asset": f"{CLIP_DIR}/controller.json"}},
        ],
        "children": [bone_json("Hips")],
    }


class Writer(json.JSONEncoder):
    """Indented JSON with lists of numbers kept on one line."""

    def encode(self, o):
        return self._encode(o, 0)

    def _encode(self, o, depth):
        pad = "  " * (depth + 1)
        if isinstance(o, dict):
            flat = json.dumps(o)
            if len(flat) <= 90 and not any(isinstance(v, dict) and any(isinstance(w, (dict, list)) for w in v.values()) for v in o.values()):
                return flat
            items = [f"{pad}{json.dumps(k)}: {self._encode(v, depth + 1)}" for k, v in o.items()]
            return "{\n" + ",\n".join(items) + "\n" + "  " * depth + "}" if items else "{}"
        if isinstance(o, list):
            if all(isinstance(v, (int, float)) for v in o) or all(isinstance(v, list) for v in o) and len(o) < 4:
                return json.dumps(o)
            if all(isinstance(v, list) for v in o):
                return "[\n" + ",\n".join(pad + json.dumps(v) for v in o) + "\n" + "  " * depth + "]"
            items = [pad + self._encode(v, depth + 1) for v in o]
            return "[\n" + ",\n".join(items) + "\n" + "  " * depth + "]" if items else "[]"
        return json.dumps(o)


def write(relative, value):
    full = os.path.join(ROOT, "assets", relative)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as f:
        f.write(Writer().encode(value) + "\n")
    print("wrote assets/" + relative)


def main():
    for file, name, length, loop, pose, events in CLIPS:
        write(f"{CLIP_DIR}/{file}.json", clip_json(name, length, loop, pose, events))
    write(f"{CLIP_DIR}/controller.json", controller_json())
    write(TEMPLATE, template_json())


if __name__ == "__main__":
    main()
