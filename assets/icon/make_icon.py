"""Draws the game's icon (a ghost under a harvest moon on the night sky) and writes it as
spookhollow.png, spookhollow.ico (Windows) and spookhollow.icns (macOS). Run it again after
changing the picture: python3 make_icon.py"""
import math, struct, zlib

SIZE = 256
SKY, SKY_LOW = (34, 24, 66), (12, 10, 30)
MOON, GHOST, EYES = (255, 163, 54), (236, 240, 255), (30, 22, 56)


def inside_ghost(x, y):
    cx, top, r = 128, 96, 62
    if (x - cx) ** 2 + (y - top) ** 2 <= r * r:
        return True
    # The body hangs straight down from the head and ends in three scallops.
    hem = 196 + 10 * math.cos((x - cx + r) / (2 * r) * 3 * 2 * math.pi)
    return abs(x - cx) <= r and top <= y <= hem


def inside_eye(x, y):
    return any((x - ex) ** 2 / 100 + (y - 100) ** 2 / 256 <= 1 for ex in (106, 150))


def pixel(x, y):
    # A rounded square: the corners stay clear.
    corner = 44
    qx, qy = min(x, SIZE - 1 - x), min(y, SIZE - 1 - y)
    if qx < corner and qy < corner and (corner - qx) ** 2 + (corner - qy) ** 2 > corner ** 2:
        return (0, 0, 0, 0)
    t = y / SIZE
    colour = tuple(round(a + (b - a) * t) for a, b in zip(SKY, SKY_LOW))
    if (x - 196) ** 2 + (y - 58) ** 2 <= 30 ** 2:
        colour = MOON
    glow = min(1.0, max(0.0, 1 - (math.hypot(x - 128, y - 140) - 70) / 40))
    colour = tuple(round(c + (g - c) * 0.25 * glow) for c, g in zip(colour, GHOST))
    if inside_ghost(x, y):
        colour = EYES if inside_eye(x, y) else GHOST
    return colour + (255,)


def png(size):
    rows = b"".join(b"\0" + bytes(v for x in range(size) for v in pixel(x * SIZE // size, y * SIZE // size)) for y in range(size))
    chunk = lambda kind, data: struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b""))


picture = png(SIZE)
open("spookhollow.png", "wb").write(picture)
# An icon file holding the one 256-pixel picture as PNG (a width and height of 0 mean 256).
open("spookhollow.ico", "wb").write(struct.pack("<HHH", 0, 1, 1) + struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(picture), 22) + picture)
# An Apple icon file with the same picture as its 256-pixel entry.
open("spookhollow.icns", "wb").write(b"icns" + struct.pack(">I", 16 + len(picture)) + b"ic08" + struct.pack(">I", 8 + len(picture)) + picture)
