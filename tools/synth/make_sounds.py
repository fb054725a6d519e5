#!/usr/bin/env python3
"""The game's menu, hint, skip, star and result sounds, made from sine and noise by a small
deterministic synthesiser (same output every run). Writes 22050 Hz mono 16-bit WAVs into
content/sounds/. Run: python3 tools/synth/make_sounds.py (stdlib only). The music is
tools/music/make_music.py's."""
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
