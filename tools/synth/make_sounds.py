#!/usr/bin/env python3
"""The game's music loops and menu/hint effects, made from sine and noise by a small
deterministic synthesiser (same output every run). Writes 22050 Hz mono 16-bit WAVs into
content/sounds/. Run: python3 tools/synth/make_sounds.py (stdlib only)."""
import math, os, random, struct, wave

RATE = 22050
# Harmonics above this would fold back as off-key whistles.
NYQUIST_GUARD = 0.45 * RATE
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "sounds")


def note(n):
    """Frequency of MIDI note n."""
    return 440.0 * 2 ** ((n - 69) / 12)


def tone(buf, start, dur, freq, amp, attack=0.01, release=0.2, harmonics=(1.0, 0.3, 0.1)):
    """Adds a soft bell-like tone (a few harmonics, exponential decay) into buf."""
    i0 = int(start * RATE)
    n = int(dur * RATE)
    for i in range(n):
        if i0 + i >= len(buf):
            break
        t = i / RATE
        env = min(1.0, t / attack) * math.exp(-t / max(1e-3, release))
        s = 0.0
        for k, h in enumerate(harmonics, 1):
            if freq * k < NYQUIST_GUARD:
                s += h * math.sin(2 * math.pi * freq * k * t)
        buf[i0 + i] += amp * env * s


def write(name, buf):
    peak = max(1e-9, max(abs(x) for x in buf))
    scale = 0.85 / peak if peak > 0.85 else 1.0
    path = os.path.join(OUT, name)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, x * scale)) * 32767)) for x in buf))
    print(name, f"{len(buf) / RATE:.2f} s")


def loop(name, root, chords, bpm, melody_seed, beats=4, melody=(1.0, 0.3, 0.1), melody_release=0.35,
         rest=0.35, steps=2, bass=True, pad=0.06):
    """A calm loop of a bar per chord: soft pad chords, a two-note bass and a gentle melody drawn
    (from a seeded random source) over the chord tones. `beats` to a bar, `steps` melody notes a
    beat, `rest` the chance a melody step is silent, `melody` its harmonics (its timbre). What
    rings past the loop's end is folded back onto its start, so the loop joins without a click."""
    beat = 60.0 / bpm
    bars = len(chords)
    length = bars * beats * beat
    size = int(length * RATE)
    buf = [0.0] * (size + int(5 * RATE))
    rng = random.Random(melody_seed)
    for b, chord in enumerate(chords):
        t0 = b * beats * beat
        for iv in chord:
            tone(buf, t0, beats * beat + 4.0, note(root + iv), pad, attack=0.4, release=2.0, harmonics=(1.0, 0.15))
        if bass:
            half = beats // 2
            tone(buf, t0, half * beat + 1.5, note(root - 12 + chord[0]), 0.12, attack=0.02, release=0.8, harmonics=(1.0, 0.4))
            tone(buf, t0 + half * beat, (beats - half) * beat + 1.5, note(root - 12 + chord[-1]), 0.10, attack=0.02, release=0.8, harmonics=(1.0, 0.4))
        for step in range(beats * steps):
            if rng.random() < rest:
                continue
            pitch = root + 12 + rng.choice(chord) + rng.choice((0, 0, 12))
            tone(buf, t0 + step * beat / steps, beat * 2, note(pitch), 0.07, attack=0.005, release=melody_release, harmonics=melody)
    for i in range(size, len(buf)):
        buf[i - size] += buf[i]
    write(name, buf[:size])


def effects():
    button = [0.0] * int(0.09 * RATE)
    tone(button, 0, 0.09, note(84), 0.5, attack=0.001, release=0.03, harmonics=(1.0, 0.2))
    write("ui_button.wav", button)

    hint = [0.0] * int(0.7 * RATE)
    for k, n in enumerate((76, 81, 88)):
        tone(hint, k * 0.09, 0.5, note(n), 0.35, attack=0.004, release=0.25)
    write("ui_hint.wav", hint)

    skip = [0.0] * int(0.45 * RATE)
    for k, n in enumerate((79, 74, 67)):
        tone(skip, k * 0.07, 0.3, note(n), 0.35, attack=0.004, release=0.12)
    write("ui_skip.wav", skip)

    star = [0.0] * int(0.6 * RATE)
    tone(star, 0, 0.6, note(91), 0.4, attack=0.002, release=0.22, harmonics=(1.0, 0.5, 0.25))
    tone(star, 0.04, 0.5, note(96), 0.25, attack=0.002, release=0.2)
    write("ui_star.wav", star)

    result = [0.0] * int(2.2 * RATE)
    for k, n in enumerate((72, 76, 79, 84)):
        tone(result, k * 0.16, 1.6, note(n), 0.3, attack=0.005, release=0.6)
    for n in (72, 76, 79, 84):
        tone(result, 0.7, 1.5, note(n), 0.12, attack=0.05, release=0.8)
    write("ui_result.wav", result)


if __name__ == "__main__":
    effects()
    # Major keys, slow tempos, one loop for the menus and one for each level's room.
    loop("music_menu.wav", 60, [(0, 4, 7), (5, 9, 12), (7, 11, 14), (0, 4, 7)], 72, 1)
    # Living room, kitchen.
    loop("music_level1.wav", 62, [(0, 4, 7), (9, 12, 16), (5, 9, 12), (7, 11, 14)], 80, 2)
    loop("music_level2.wav", 57, [(0, 4, 7), (5, 9, 12), (2, 5, 9), (7, 11, 14)], 76, 3)
    # Child's bedroom: a music box in three-four, bright bell harmonics, no bass.
    loop("music_level3.wav", 65, [(0, 4, 7), (5, 9, 12), (7, 11, 14), (0, 4, 7), (9, 12, 16), (7, 11, 14)], 96, 4,
         beats=3, melody=(1.0, 0.0, 0.0, 0.45, 0.0, 0.2), melody_release=0.6, rest=0.3, bass=False, pad=0.035)
    # Garden: plucked, sparse, a sunny open chord walk.
    loop("music_level4.wav", 67, [(0, 4, 7), (2, 7, 11), (4, 9, 12), (5, 9, 12)], 84, 5,
         melody=(1.0, 0.5, 0.25, 0.12), melody_release=0.18, rest=0.45)
    # Cafe: slow sevenths, a soft low melody.
    loop("music_level5.wav", 58, [(0, 4, 7, 11), (9, 12, 16, 19), (2, 5, 9, 12), (7, 11, 14, 17)], 70, 6,
         melody=(1.0, 0.2), melody_release=0.5, rest=0.5)
    # Workshop: woody marimba-like taps over a steady bass.
    loop("music_level6.wav", 55, [(0, 4, 7), (7, 11, 14), (9, 12, 16), (5, 9, 12)], 88, 7,
         melody=(1.0, 0.0, 0.0, 0.3), melody_release=0.12, rest=0.3)
    # Beach: a lilting three-four, light and open.
    loop("music_level7.wav", 64, [(0, 4, 7), (5, 9, 12), (0, 4, 7), (7, 11, 14), (9, 12, 16), (5, 9, 12), (7, 11, 14), (0, 4, 7)], 120, 8,
         beats=3, melody=(1.0, 0.35, 0.1), melody_release=0.3, rest=0.4, pad=0.05)
