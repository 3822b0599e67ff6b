#!/usr/bin/env python3
"""Synthesises the game's sound effects and music: short effects for every announcement the sound manager answers,
and two looping-style tracks for the menu and two for the run. Oscillators, noise, pitch sweeps and envelopes only;
a fixed seed makes every run write the same files.

    python3 tools/generate_sounds.py

Output (overwritten): assets/sounds/sfx/<name>.wav and assets/sounds/music/<name>.wav, 22050 Hz mono 16-bit.
Standard library only.
"""
import array
import math
import os
import random
import wave

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))
SFX = os.path.join(ROOT, "assets", "sounds", "sfx")
MUSIC = os.path.join(ROOT, "assets", "sounds", "music")
RATE = 22050
TAU = 2.0 * math.pi

rng = random.Random(1807)


# ---- building blocks -------------------------------------------------------------------------------------------

def silence(seconds):
    return [0.0] * int(seconds * RATE)


def note_hz(name):
    """'A4' -> 440 Hz; sharps as 'C#4'."""
    steps = {"C": -9, "C#": -8, "D": -7, "D#": -6, "E": -5, "F": -4, "F#": -3, "G": -2, "G#": -1, "A": 0, "A#": 1, "B": 2}
    pitch, octave = name[:-1], int(name[-1])
    return 440.0 * 2.0 ** ((steps[pitch] + 12 * (octave - 4)) / 12.0)


def wave_at(shape, phase):
    phase %= 1.0
    if shape == "sine":
        return math.sin(TAU * phase)
    if shape == "triangle":
        return 4.0 * abs(phase - 0.5) - 1.0
    if shape == "square":
        return 1.0 if phase < 0.5 else -1.0
    if shape == "saw":
        return 2.0 * phase - 1.0
    raise ValueError(shape)


def tone(seconds, start_hz, end_hz=None, shape="sine", vibrato=0.0, vibrato_hz=6.0, curve=1.0):
    """An oscillator gliding from start_hz to end_hz (exponentially shaped by curve)."""
    end_hz = start_hz if end_hz is None else end_hz
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        t = i / max(1, n - 1)
        hz = start_hz * (end_hz / start_hz) ** (t ** curve)
        if vibrato:
            hz *= 1.0 + vibrato * math.sin(TAU * vibrato_hz * i / RATE)
        phase += hz / RATE
        out.append(wave_at(shape, phase))
    return out


def noise(seconds, smooth=0.0):
    """White noise, optionally low-passed (smooth in 0..1, higher is darker)."""
    out = []
    last = 0.0
    for _ in range(int(seconds * RATE)):
        value = rng.uniform(-1.0, 1.0)
        last = last * smooth + value * (1.0 - smooth)
        out.append(last)
    return out


def envelope(samples, attack=0.005, decay=0.0, sustain=1.0, release=0.05, shape=1.0):
    n = len(samples)
    a, d, r = int(attack * RATE), int(decay * RATE), int(release * RATE)
    out = []
    for i, s in enumerate(samples):
        if i < a:
            g = i / max(1, a)
        elif i < a + d:
            g = 1.0 - (1.0 - sustain) * (i - a) / max(1, d)
        else:
            g = sustain
        left = n - i
        if left < r:
            g *= (left / max(1, r)) ** shape
        out.append(s * g)
    return out


def decay_env(samples, seconds, attack=0.003):
    """A plucked shape: fast attack, exponential fall over about `seconds`."""
    a = int(attack * RATE)
    k = 1.0 / max(1e-4, seconds * RATE)
    out = []
    for i, s in enumerate(samples):
        g = (i / max(1, a)) if i < a else math.exp(-(i - a) * k * 4.0)
        out.append(s * g)
    return out


def gain(samples, g):
    return [s * g for s in samples]


def mix(*tracks):
    n = max(len(t) for t in tracks)
    out = [0.0] * n
    for t in tracks:
        for i, s in enumerate(t):
            out[i] += s
    return out


def at(samples, seconds, total):
    """Places samples at an offset inside a silent buffer of `total` seconds."""
    out = [0.0] * int(total * RATE)
    start = int(seconds * RATE)
    for i, s in enumerate(samples):
        if start + i < len(out):
            out[start + i] += s
    return out


def concat(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def lowpass(samples, amount):
    out = []
    last = 0.0
    for s in samples:
        last = last * amount + s * (1.0 - amount)
        out.append(last)
    return out


def normalise(samples, peak=0.85):
    top = max(1e-9, max(abs(s) for s in samples))
    return [math.tanh(1.2 * s / top) / math.tanh(1.2) * peak for s in samples]


def write(folder, name, samples):
    os.makedirs(folder, exist_ok=True)
    data = array.array("h", (int(max(-1.0, min(1.0, s)) * 32767) for s in samples))
    with wave.open(os.path.join(folder, name + ".wav"), "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(data.tobytes())


# ---- effects ---------------------------------------------------------------------------------------------------

def blip(hz, seconds=0.08, up=1.35, shape="sine"):
    return envelope(tone(seconds, hz, hz * up, shape), attack=0.002, release=seconds * 0.6, shape=2.0)


def pluck(hz, seconds=0.35, shape="triangle"):
    return decay_env(mix(tone(seconds, hz, shape=shape), gain(tone(seconds, hz * 2.0, shape="sine"), 0.3)), seconds)


def arpeggio(notes, step, hold, shape="triangle"):
    total = step * (len(notes) - 1) + hold
    return mix(*[at(pluck(note_hz(n), hold, shape), i * step, total) for i, n in enumerate(notes)])


def squish(start_hz, end_hz, seconds=0.15):
    body = envelope(tone(seconds, start_hz, end_hz, "sine", curve=0.6), attack=0.002, release=seconds * 0.7, shape=2.0)
    splat = envelope(noise(seconds * 0.5, 0.6), attack=0.001, release=seconds * 0.45, shape=2.0)
    return mix(body, gain(splat, 0.35))


def tick(hz=2200.0, seconds=0.04):
    return mix(envelope(tone(seconds, hz, hz * 0.8), attack=0.001, release=seconds * 0.9, shape=3.0),
               gain(envelope(noise(seconds * 0.6, 0.2), attack=0.001, release=seconds * 0.5, shape=3.0), 0.4))


def whoosh(seconds, bright=0.5):
    n = int(seconds * RATE)
    out = []
    last = 0.0
    for i in range(n):
        t = i / max(1, n - 1)
        amount = 0.97 - bright * math.sin(math.pi * t) * 0.6
        last = last * amount + rng.uniform(-1.0, 1.0) * (1.0 - amount)
        out.append(last * math.sin(math.pi * t))
    return out


def boom(seconds, low_hz=90.0):
    body = decay_env(tone(seconds, low_hz, low_hz * 0.35, "sine", curve=0.5), seconds * 0.8)
    crack = decay_env(noise(seconds, 0.75), seconds * 0.5)
    return mix(body, gain(crack, 0.8))


def sparkle(seconds, count, low=1600.0, high=3600.0):
    parts = []
    for _ in range(count):
        start = rng.uniform(0.0, seconds * 0.7)
        parts.append(at(gain(pluck(rng.uniform(low, high), 0.18, "sine"), rng.uniform(0.4, 0.9)), start, seconds))
    return mix(*parts)


def chord(names, seconds, shape="triangle"):
    return envelope(mix(*[gain(tone(seconds, note_hz(n), shape=shape, vibrato=0.003), 1.0 / len(names)) for n in names]),
                    attack=0.01, release=seconds * 0.6, shape=1.5)


def ratchet(seconds, clicks):
    total = seconds
    parts = []
    for i in range(clicks):
        t = (i / clicks) ** 1.6 * seconds * 0.9
        parts.append(at(tick(1800.0 + 60.0 * i, 0.03), t, total))
    return mix(*parts)


EFFECTS = {
    "gem_collect_1": lambda: blip(1320.0),
    "gem_collect_2": lambda: blip(1480.0),
    "gem_collect_3": lambda: blip(1660.0),
    "coin_1": lambda: concat(pluck(note_hz("B5"), 0.07, "square"), pluck(note_hz("E6"), 0.22, "square")),
    "coin_2": lambda: concat(pluck(note_hz("C6"), 0.07, "square"), pluck(note_hz("G6"), 0.22, "square")),
    "boss_appeared": lambda: mix(envelope(tone(1.4, 55.0, 48.0, "saw", vibrato=0.04, vibrato_hz=5.0), attack=0.2, release=0.6),
                                 gain(envelope(tone(1.4, 82.4, 70.0, "square"), attack=0.3, release=0.6), 0.4),
                                 gain(envelope(whoosh(1.4, 0.7), attack=0.4, release=0.5), 0.6)),
    "level_up": lambda: arpeggio(["C5", "E5", "G5", "C6", "E6"], 0.07, 0.35),
    "boss_killed": lambda: concat(boom(0.6, 110.0), chord(["C4", "E4", "G4", "C5"], 0.5), chord(["F4", "A4", "C5", "F5"], 0.8)),
    "revive": lambda: mix(envelope(tone(0.8, 300.0, 900.0, "sine", vibrato=0.02, vibrato_hz=9.0), attack=0.05, release=0.3),
                          gain(sparkle(0.8, 8), 0.5)),
    "lose": lambda: arpeggio(["E4", "D#4", "D4", "C#4"], 0.2, 0.5, "square"),
    "click_1": lambda: tick(2200.0),
    "click_2": lambda: tick(2600.0),
    "purchase": lambda: concat(blip(900.0, 0.05), blip(1200.0, 0.05), pluck(note_hz("A6"), 0.3, "sine")),
    "skill_chest_collected": lambda: mix(arpeggio(["G5", "B5", "D6"], 0.06, 0.3), gain(sparkle(0.5, 10), 0.6)),
    "enemy_killed_1": lambda: squish(420.0, 110.0),
    "enemy_killed_2": lambda: squish(380.0, 95.0, 0.17),
    "enemy_killed_3": lambda: squish(460.0, 130.0, 0.13),
    "spin": lambda: ratchet(0.8, 14),
    "menu_swap": lambda: whoosh(0.25, 0.7),
    "skill_selected": lambda: concat(pluck(note_hz("E5"), 0.08), pluck(note_hz("A5"), 0.25)),
    "kill_all": lambda: mix(boom(0.9, 70.0), gain(whoosh(0.9, 0.9), 0.5)),
    "magnet": lambda: envelope(tone(0.5, 220.0, 660.0, "triangle", vibrato=0.08, vibrato_hz=14.0), attack=0.02, release=0.15),
    "heal": lambda: mix(arpeggio(["C5", "G5", "C6"], 0.09, 0.4, "sine"), gain(sparkle(0.5, 5, 2400.0, 4200.0), 0.4)),
    "skill_chest_roll_card": lambda: tick(1500.0, 0.06),
    "skill_chest_card_finalized": lambda: pluck(note_hz("A5"), 0.35, "sine"),
    "enemy_hit_1": lambda: squish(180.0, 90.0, 0.07),
    "enemy_hit_2": lambda: squish(200.0, 100.0, 0.06),
    "enemy_hit_3": lambda: squish(165.0, 80.0, 0.08),
    "reward_popup_open": lambda: mix(chord(["C5", "E5", "G5"], 0.6, "sine"), gain(sparkle(0.6, 9), 0.6)),
    "main_menu_change": lambda: whoosh(0.2, 0.5),
    "chest_opening": lambda: mix(envelope(tone(0.8, 70.0, 90.0, "saw", vibrato=0.1, vibrato_hz=11.0), attack=0.05, release=0.2),
                                 gain(lowpass(noise(0.8), 0.9), 0.6)),
    "chest_open": lambda: concat(gain(boom(0.25, 140.0), 0.7), mix(chord(["D5", "F#5", "A5"], 0.45, "sine"), sparkle(0.45, 8))),
    "character_unlock": lambda: concat(arpeggio(["G4", "C5", "E5"], 0.1, 0.2), chord(["C5", "E5", "G5", "C6"], 0.7)),
    "character_level_up": lambda: arpeggio(["D5", "F#5", "A5", "D6"], 0.08, 0.3),
    "item_level_up": lambda: concat(pluck(note_hz("E6"), 0.1, "square"), pluck(note_hz("B6"), 0.3, "sine")),
    "item_click": lambda: tick(1900.0, 0.05),
    "item_fuse": lambda: mix(envelope(tone(0.7, 200.0, 1200.0, "triangle", vibrato=0.06, vibrato_hz=18.0), attack=0.05, release=0.2),
                             gain(sparkle(0.7, 10), 0.5)),
    "lucky_spin_roll": lambda: tick(1700.0, 0.05),
    "talent_effect": lambda: gain(sparkle(0.4, 10, 2000.0, 4500.0), 0.8),
    "talent_click": lambda: tick(2400.0, 0.05),
    "talent_upgraded": lambda: concat(arpeggio(["A4", "C#5", "E5"], 0.07, 0.15), chord(["A4", "C#5", "E5", "A5"], 0.5)),
    "talent_animation_image": lambda: squish(600.0, 300.0, 0.2),
    "item_fuse_animation_image": lambda: mix(squish(700.0, 350.0, 0.2), gain(sparkle(0.3, 5), 0.5)),
    "ticket_tear": lambda: mix(*[at(envelope(noise(0.03, 0.1), attack=0.001, release=0.02), i * 0.022 + rng.uniform(0, 0.01), 0.3)
                                 for i in range(12)]),
}


# Effects that come in bursts (every hit, gem and kill) are kept quieter than the rare announcements.
LEVELS = {"gem_collect": 0.45, "enemy_hit": 0.35, "enemy_killed": 0.5, "coin": 0.6, "lucky_spin_roll": 0.7, "skill_chest_roll_card": 0.7}


def level(name):
    return next((v for k, v in LEVELS.items() if name.startswith(k)), 1.0)


# ---- music -----------------------------------------------------------------------------------------------------

def drum_kick():
    return decay_env(tone(0.25, 130.0, 45.0, "sine", curve=0.4), 0.2)


def drum_snare():
    return mix(decay_env(noise(0.18, 0.3), 0.12), gain(decay_env(tone(0.18, 200.0, 160.0), 0.08), 0.5))


def drum_hat():
    return decay_env(noise(0.05, 0.0), 0.03)


def track(bpm, bars, progression, style):
    """Eight bars of four beats: pad chords, a bass, an arpeggio and, for the run, drums."""
    beat = 60.0 / bpm
    total = beat * 4 * bars
    layers = []
    kick, snare, hat = drum_kick(), drum_snare(), drum_hat()
    for bar in range(bars):
        names = progression[bar % len(progression)]
        start = bar * 4 * beat
        pad = chord([n for n in names[1:]], beat * 4, "sine" if style == "menu" else "triangle")
        layers.append(at(gain(pad, 0.22 if style == "menu" else 0.16), start, total))
        root = note_hz(names[0])
        for b in range(4):
            if style == "menu":
                layers.append(at(gain(pluck(root, beat * 1.8, "sine"), 0.35), start + b * beat, total))
            else:
                for half in range(2):
                    layers.append(at(gain(pluck(root, beat * 0.45, "square"), 0.16), start + (b + half * 0.5) * beat, total))
        steps = 8 if style == "menu" else 16
        pattern = names[1:] + [names[1][:-1] + str(int(names[1][-1]) + 1)]
        for s in range(steps):
            n = pattern[(s * (1 if style == "menu" else 3)) % len(pattern)]
            hz = note_hz(n) * (2.0 if style == "run" else 1.0)
            layers.append(at(gain(pluck(hz, beat * (0.9 if style == "menu" else 0.3), "triangle"), 0.14), start + s * beat * 4 / steps, total))
        if style == "run":
            for b in range(4):
                layers.append(at(gain(kick, 0.9), start + b * beat, total))
                if b % 2 == 1:
                    layers.append(at(gain(snare, 0.45), start + b * beat, total))
                for h in range(2):
                    layers.append(at(gain(hat, 0.18), start + (b + 0.5 * h + 0.25) * beat, total))
        else:
            for b in range(4):
                layers.append(at(gain(hat, 0.05), start + (b + 0.5) * beat, total))
    song = mix(*layers)
    return envelope(song, attack=0.05, release=1.0)


TRACKS = {
    "menu_1": lambda: track(90, 8, [["C3", "C4", "E4", "G4", "B4"], ["A2", "A3", "C4", "E4", "G4"],
                                     ["F2", "F3", "A3", "C4", "E4"], ["G2", "G3", "B3", "D4", "F4"]], "menu"),
    "menu_2": lambda: track(96, 8, [["F2", "F3", "A3", "C4", "E4"], ["C3", "C4", "E4", "G4", "B4"],
                                     ["D3", "D4", "F4", "A4", "C5"], ["A#2", "A#3", "D4", "F4", "A4"]], "menu"),
    "run_1": lambda: track(128, 8, [["A2", "A3", "C4", "E4"], ["F2", "F3", "A3", "C4"],
                                     ["C3", "C4", "E4", "G4"], ["G2", "G3", "B3", "D4"]], "run"),
    "run_2": lambda: track(136, 8, [["E2", "E3", "G3", "B3"], ["C3", "C4", "E4", "G4"],
                                     ["D3", "D4", "F#4", "A4"], ["B2", "B3", "D#4", "F#4"]], "run"),
}


def main():
    for name, make in EFFECTS.items():
        write(SFX, name, gain(normalise(envelope(make(), attack=0.001, release=0.01)), level(name)))
    for name, make in TRACKS.items():
        write(MUSIC, name, normalise(make(), 0.7))
    print(f"{len(EFFECTS)} effects in {SFX}, {len(TRACKS)} tracks in {MUSIC}")


if __name__ == "__main__":
    main()
