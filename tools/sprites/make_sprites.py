#!/usr/bin/env python3
"""The particle sprites: a heart and a puff of smoke, white (the effect's colours tint them) with a
darker rim so they read crisply at any size, antialiased by 4x4 supersampling. Writes 64x64 RGBA
PNGs into content/textures/. Run: python3 tools/sprites/make_sprites.py (stdlib only)."""
import math, os, struct, zlib

SIZE = 64
SAMPLES = 4
# The rim's brightness and width (in sprite pixels): tinted, it is a darker shade of the colour.
RIM = 0.62
RIM_WIDTH = 3.5
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "textures")


def heart(x, y):
    """Signed inside test of the heart curve (x² + y² − 1)³ − x²y³, in a box of ±1.3."""
    x, y = x * 1.3, -y * 1.3 + 0.15
    return (x * x + y * y - 1) ** 3 - x * x * y ** 3


def puff(x, y):
    """A cloud of overlapping discs: negative inside."""
    discs = ((0.0, 0.1, 0.55), (-0.45, 0.2, 0.38), (0.45, 0.2, 0.38), (-0.22, -0.25, 0.4), (0.25, -0.28, 0.36))
    return min(math.hypot(x - cx, y - cy) - r for cx, cy, r in discs)


def render(shape):
    """Coverage and distance-to-edge per pixel, from supersampled inside tests."""
    inside = [[shape((i + 0.5) / (SIZE * SAMPLES) * 2 - 1, (j + 0.5) / (SIZE * SAMPLES) * 2 - 1) <= 0
               for i in range(SIZE * SAMPLES)] for j in range(SIZE * SAMPLES)]
    pixels = bytearray()
    edge = [(i, j) for j in range(SIZE * SAMPLES) for i in range(SIZE * SAMPLES)
            if inside[j][i] and any(not inside[j + dj][i + di] if 0 <= j + dj < SIZE * SAMPLES and 0 <= i + di < SIZE * SAMPLES else True
                                    for di, dj in ((1, 0), (-1, 0), (0, 1), (0, -1)))]
    for y in range(SIZE):
        pixels.append(0)  # PNG filter byte: none
        for x in range(SIZE):
            covered = sum(inside[y * SAMPLES + sy][x * SAMPLES + sx] for sy in range(SAMPLES) for sx in range(SAMPLES))
            alpha = covered / SAMPLES ** 2
            cx, cy = (x + 0.5) * SAMPLES, (y + 0.5) * SAMPLES
            near = min((math.hypot(cx - i, cy - j) for i, j in edge), default=1e9) / SAMPLES
            shade = RIM if near < RIM_WIDTH else 1.0
            grey = int(255 * shade)
            pixels += bytes((grey, grey, grey, int(255 * alpha)))
    return bytes(pixels)


def write_png(name, raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    path = os.path.join(OUT, name)
    with open(path, "wb") as f:
        f.write(png)
    print(name, len(png), "bytes")


if __name__ == "__main__":
    write_png("particle_heart.png", render(heart))
    write_png("particle_puff.png", render(puff))
