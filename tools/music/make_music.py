#!/usr/bin/env python3
"""The game's music: one piece of 60-90 s for the menus and for each level, composed here from
a seeded motif (so the same every run), written as MIDI, played by fluidsynth through a General
MIDI sound font and encoded as Ogg Vorbis into content/sounds/music_*.ogg.

Each piece has a form (intro, a theme, the theme varied, a second theme, the theme again with
another voice, a turn back to the start) so it does not repeat every few bars, and what rings
past its end is folded onto its start so it loops without a click.

Needs Debian's fluidsynth, fluid-soundfont-gm and vorbis-tools. Run: python3 tools/music/make_music.py [NAME...]
"""
import os, random, struct, subprocess, sys, tempfile, wave

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "content", "sounds")
SOUND_FONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"
RATE = 22050
PPQ = 480
DRUMS = 9  # General MIDI's percussion channel
# Below this a piece plays its theme once more, varied, so no piece repeats within a minute.
SHORTEST_SECONDS = 60
# Every piece at about this RMS (16-bit), so no level is louder than the next; a little over the old synthesised loops.
LOUDNESS_RMS = 2600

MAJOR = [0, 2, 4, 5, 7, 9, 11]
MINOR = [0, 2, 3, 5, 7, 8, 10]
DORIAN = [0, 2, 3, 5, 7, 9, 10]
MIXOLYDIAN = [0, 2, 4, 5, 7, 9, 10]

# Rhythms of one bar in eighths (4/4) or of one bar of three-four (6 eighths).
RHYTHMS_4 = [(2, 2, 2, 2), (3, 1, 2, 2), (2, 1, 1, 4), (1, 1, 2, 4), (4, 2, 2), (2, 2, 4), (3, 3, 2), (1, 1, 1, 1, 4)]
RHYTHMS_3 = [(2, 2, 2), (3, 1, 2), (4, 2), (2, 4), (1, 1, 2, 2)]


class Piece:
    """One level's character: key, mode, tempo, metre, voices and two chord progressions (degrees)."""

    def __init__(self, name, seed, root, scale, bpm, melody, pad, bass, theme, second,
                 beats=4, counter=None, lead2=None, drums="none", pad_style="sustain"):
        self.name, self.seed, self.root, self.scale, self.bpm = name, seed, root, scale, bpm
        self.melody, self.pad, self.bass, self.counter = melody, pad, bass, counter
        self.lead2 = lead2 if lead2 is not None else melody
        self.theme, self.second, self.beats = theme, second, beats
        self.drums, self.pad_style = drums, pad_style


# GM programs are 0-based: 0 piano, 4 e-piano, 6 harpsichord, 8 celesta, 10 music box, 11 vibraphone,
# 12 marimba, 13 xylophone, 21 accordion, 24 nylon guitar, 25 steel guitar, 32 acoustic bass,
# 33 finger bass, 35 fretless, 45 pizzicato, 46 harp, 48 strings, 68 oboe, 71 clarinet, 73 flute,
# 79 ocarina, 89 warm pad, 105 banjo, 108 kalimba, 114 steel drums.
PIECES = [
    Piece("music_menu", 1, 60, MAJOR, 84, melody=8, pad=48, bass=32, counter=46,
          theme=[1, 6, 4, 5], second=[4, 5, 3, 6], drums="none"),
    Piece("music_level1", 2, 62, MAJOR, 92, melody=10, pad=89, bass=45, counter=8,
          theme=[1, 4, 6, 5], second=[4, 1, 2, 5], drums="shaker"),
    Piece("music_level2", 3, 57, MAJOR, 100, melody=12, pad=24, bass=32, counter=73,
          theme=[1, 4, 2, 5], second=[6, 4, 1, 5], drums="light", pad_style="strum"),
    Piece("music_level3", 4, 65, MAJOR, 96, melody=11, pad=89, bass=35, counter=10, beats=3,
          theme=[1, 5, 6, 4], second=[2, 5, 1, 6], drums="none"),
    Piece("music_level4", 5, 67, MAJOR, 96, melody=73, pad=25, bass=33, counter=71,
          theme=[1, 2, 4, 1], second=[6, 4, 5, 5], drums="shaker", pad_style="strum"),
    Piece("music_level5", 6, 58, MAJOR, 88, melody=4, pad=26, bass=32, counter=11,
          theme=[2, 5, 1, 6], second=[4, 3, 2, 5], drums="brush", pad_style="strum"),
    Piece("music_level6", 7, 55, MIXOLYDIAN, 108, melody=13, pad=7, bass=33, counter=105,
          theme=[1, 7, 4, 1], second=[4, 5, 7, 1], drums="wood", pad_style="strum"),
    Piece("music_level7", 8, 64, MAJOR, 112, melody=114, pad=24, bass=32, counter=79,
          theme=[1, 4, 5, 4], second=[6, 4, 1, 5], drums="light", pad_style="strum"),
    Piece("music_level8", 9, 60, MAJOR, 104, melody=21, pad=24, bass=32, counter=71,
          theme=[1, 5, 4, 1], second=[6, 2, 5, 1], drums="light", pad_style="strum", beats=3),
    Piece("music_level9", 10, 62, MAJOR, 90, melody=6, pad=48, bass=45, counter=73,
          theme=[1, 6, 2, 5], second=[4, 5, 3, 6]),
    Piece("music_level10", 11, 57, DORIAN, 80, melody=68, pad=48, bass=35, counter=46,
          theme=[1, 4, 1, 7], second=[3, 4, 5, 1], drums="none"),
    Piece("music_level11", 12, 63, MAJOR, 96, melody=79, pad=21, bass=32, counter=46,
          theme=[1, 4, 5, 1], second=[6, 4, 2, 5], drums="shaker", beats=3),
    Piece("music_level12", 13, 59, MINOR, 86, melody=108, pad=25, bass=33, counter=73,
          theme=[1, 6, 3, 7], second=[4, 1, 5, 5], drums="shaker", pad_style="strum"),
]


class Track:
    def __init__(self, channel, program=None):
        self.channel, self.events = channel, []
        if program is not None:
            self.events.append((0, 0, bytes([0xC0 | channel, program])))

    def note(self, tick, length, pitch, velocity):
        pitch = max(0, min(127, pitch))
        velocity = max(1, min(127, velocity))
        # Offs before ons at the same tick, so a repeated note is not cut by its own end.
        self.events.append((tick, 1, bytes([0x90 | self.channel, pitch, velocity])))
        self.events.append((tick + max(1, length), 0, bytes([0x80 | self.channel, pitch, 0])))

    def control(self, tick, number, value):
        self.events.append((tick, 0, bytes([0xB0 | self.channel, number, value])))

    def chunk(self):
        data, last = bytearray(), 0
        for tick, _, message in sorted(self.events, key=lambda e: (e[0], e[1])):
            data += vlq(tick - last) + message
            last = tick
        data += vlq(0) + b"\xff\x2f\x00"
        return b"MTrk" + struct.pack(">I", len(data)) + bytes(data)


def vlq(value):
    out = [value & 0x7F]
    value >>= 7
    while value:
        out.append(0x80 | (value & 0x7F))
        value >>= 7
    return bytes(reversed(out))


def write_midi(path, bpm, tracks):
    tempo = bytearray(vlq(0) + b"\xff\x51\x03" + struct.pack(">I", int(60_000_000 / bpm))[1:] + vlq(0) + b"\xff\x2f\x00")
    chunks = [b"MTrk" + struct.pack(">I", len(tempo)) + bytes(tempo)] + [t.chunk() for t in tracks]
    with open(path, "wb") as f:
        f.write(b"MThd" + struct.pack(">IHHH", 6, 1, len(chunks), PPQ))
        for c in chunks:
            f.write(c)


def chord(piece, degree, size=3):
    """The chord on a scale degree (1-based), as semitones above the key's root."""
    scale = piece.scale
    return [scale[(degree - 1 + 2 * k) % 7] + 12 * ((degree - 1 + 2 * k) // 7) for k in range(size)]


def scale_pitch(piece, step):
    """Pitch of scale step `step` (0 the root) above the piece's root."""
    return piece.root + piece.scale[step % 7] + 12 * (step // 7)


class Composer:
    def __init__(self, piece):
        self.p, self.rng = piece, random.Random(piece.seed)
        self.bar = piece.beats * PPQ
        self.eighth = PPQ // 2
        self.rhythms = RHYTHMS_3 if piece.beats == 3 else RHYTHMS_4

    def motif(self):
        """Two bars of (rhythm, contour): the idea a theme is made of."""
        rng = self.rng
        bars = []
        for _ in range(2):
            rhythm = rng.choice(self.rhythms)
            contour, step = [], 0
            for _ in rhythm:
                step += rng.choice((-2, -1, -1, 1, 1, 2, 0, 3))
                contour.append(max(-3, min(6, step)))
            bars.append((rhythm, contour))
        return bars

    def melody(self, track, start_bar, progression, motif, base_step, velocity, vary):
        """Plays the motif over the progression, each bar's first note pulled to a chord tone."""
        for i, degree in enumerate(progression):
            rhythm, contour = motif[i % 2]
            if vary and self.rng.random() < 0.5:
                contour = [c + self.rng.choice((-1, 0, 1)) for c in contour]
            tones = [(degree - 1 + 2 * k) for k in range(3)]
            tick = (start_bar + i) * self.bar
            last_bar = i == len(progression) - 1
            for n, (length, shape) in enumerate(zip(rhythm, contour)):
                step = base_step + shape + (degree - 1 if i % 2 else 0)
                if n == 0 or (last_bar and n == len(rhythm) - 1):
                    step = min(tones, key=lambda t: abs(t + base_step - step)) + base_step
                if last_bar and n == len(rhythm) - 1:
                    length = max(length, 3)
                duration = length * self.eighth
                accent = 10 if n == 0 else 0
                track.note(tick, int(duration * 0.92), scale_pitch(self.p, step), velocity + accent + self.rng.randint(-6, 4))
                tick += duration

    def pad(self, track, start_bar, progression, velocity):
        for i, degree in enumerate(progression):
            tick = (start_bar + i) * self.bar
            notes = [self.p.root + t for t in chord(self.p, degree)]
            if self.p.pad_style == "strum":
                for beat in range(self.p.beats):
                    for k, pitch in enumerate(notes):
                        track.note(tick + beat * PPQ + k * 18, PPQ - 40, pitch, velocity - (8 if beat else 0))
            else:
                for pitch in notes:
                    track.note(tick, self.bar - 20, pitch, velocity)

    def bass(self, track, start_bar, progression, velocity, walk):
        for i, degree in enumerate(progression):
            tick = (start_bar + i) * self.bar
            low = self.p.root - 24 + chord(self.p, degree)[0]
            if walk:
                fifth = self.p.root - 24 + chord(self.p, degree)[2]
                pattern = [low, fifth, low + 12, fifth] if self.p.beats == 4 else [low, fifth, fifth]
                for beat, pitch in enumerate(pattern):
                    track.note(tick + beat * PPQ, PPQ - 30, pitch, velocity - (10 if beat % 2 else 0))
            else:
                track.note(tick, self.bar - 30, low, velocity)

    def drums(self, track, start_bar, bars, busy):
        style = self.p.drums
        if style == "none":
            return
        kit = {"shaker": (70, 70, None), "light": (42, 36, 37), "brush": (44, 36, 38), "wood": (76, 36, 77)}[style]
        hat, kick, side = kit
        for b in range(bars):
            tick = (start_bar + b) * self.bar
            for e in range(self.p.beats * 2):
                track.note(tick + e * self.eighth, 60, hat, (52 if e % 2 == 0 else 38) + self.rng.randint(-5, 5))
            if busy and style != "shaker":
                track.note(tick, 120, kick, 62)
                if side is not None and self.p.beats == 4:
                    track.note(tick + 2 * PPQ, 100, side, 50)

    def compose(self):
        p = self.p
        lead, second_lead = Track(0, p.melody), Track(3, p.lead2)
        counter = Track(1, p.counter if p.counter is not None else p.melody)
        pad, bass, drums = Track(2, p.pad), Track(4, p.bass), Track(DRUMS)
        for t, volume in ((lead, 100), (counter, 72), (pad, 64), (bass, 92), (second_lead, 90)):
            t.control(0, 7, volume)
            t.control(0, 91, 50)  # a little reverb on every voice
        a, b = self.motif(), self.motif()
        theme, second = p.theme * 2, p.second * 2
        # Intro: half the theme's harmony alone; then the theme, (where the piece would be short)
        # the theme varied with a counter line, the second theme, the theme in another voice an
        # octave up with the counter line, and a turn back to the start.
        sections = [("theme", theme, a, False, lead, 7)]
        if seconds(p, (4 + 3 * len(theme)) * self.bar) < SHORTEST_SECONDS:
            sections.append(("varied", theme, a, True, lead, 7))
        sections += [("second", second, b, True, lead, 9), ("again", theme, a, True, second_lead, 14)]
        intro = p.theme[:2]
        self.pad(pad, 0, intro, 54)
        self.bass(bass, 0, intro, 70, walk=False)
        bar = len(intro)
        for label, progression, motif, vary, voice, step in sections:
            busy = label in ("second", "again")
            self.pad(pad, bar, progression, 58 if busy else 52)
            self.bass(bass, bar, progression, 84, walk=busy or p.pad_style == "strum")
            self.melody(voice, bar, progression, motif, step, 78, vary)
            if label in ("varied", "again"):
                self.melody(counter, bar, progression, b, 2, 56, True)
            self.drums(drums, bar, len(progression), busy)
            bar += len(progression)
        outro = p.theme[2:]
        self.pad(pad, bar, outro, 50)
        self.bass(bass, bar, outro, 70, walk=False)
        bar += len(outro)
        return [lead, counter, pad, bass, second_lead, drums], bar * self.bar


def seconds(piece, ticks):
    return ticks / PPQ * 60.0 / piece.bpm


def render(piece):
    tracks, ticks = Composer(piece).compose()
    length = seconds(piece, ticks)
    with tempfile.TemporaryDirectory() as tmp:
        mid, raw = os.path.join(tmp, "piece.mid"), os.path.join(tmp, "piece.wav")
        write_midi(mid, piece.bpm, tracks)
        subprocess.run(["fluidsynth", "-ni", "-q", "-g", "0.5", "-r", str(RATE), "-F", raw, SOUND_FONT, mid],
                       check=True, stdout=subprocess.DEVNULL)
        looped = os.path.join(tmp, "loop.wav")
        fold_to_loop(raw, looped, int(length * RATE))
        out = os.path.join(OUT, piece.name + ".ogg")
        subprocess.run(["oggenc", "-Q", "-q", "3", "-o", out, looped], check=True)
    print(f"{piece.name}.ogg {length:.1f} s, {os.path.getsize(out) // 1024} KB")


def fold_to_loop(source, target, size):
    """Mono, the tail past the loop's end added onto its start, brought to one loudness."""
    with wave.open(source, "rb") as w:
        channels, frames = w.getnchannels(), w.readframes(w.getnframes())
    samples = struct.unpack("<%dh" % (len(frames) // 2), frames)
    mono = [sum(samples[i:i + channels]) / channels for i in range(0, len(samples), channels)]
    mono += [0.0] * max(0, size - len(mono))
    loop = mono[:size]
    for i in range(size, len(mono)):
        loop[i % size] += mono[i]
    peak = max(1.0, max(abs(x) for x in loop))
    rms = max(1.0, (sum(x * x for x in loop) / size) ** 0.5)
    scale = min(0.9 * 32767 / peak, LOUDNESS_RMS / rms)
    with wave.open(target, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(struct.pack("<%dh" % size, *(int(x * scale) for x in loop)))


def main(names):
    for piece in PIECES:
        if not names or piece.name in names:
            render(piece)


if __name__ == "__main__":
    main(sys.argv[1:])
