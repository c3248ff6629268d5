"""Draws the game's icon (a ghost under a harvest moon on the night sky) and writes it as
spookhollow.png, spookhollow.ico (Windows), spookhollow.icns (macOS) and the Linux package's
menu icons in src/Desktop/Packaging/linux/icons/. Run it again, from this folder, after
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


def sample(x, y, size):
    # A smaller picture averages 4 x 4 points of the full one in each of its pixels.
    if size == SIZE:
        return pixel(x, y)
    points = [pixel(min(SIZE - 1, int((x + (i + 0.5) / 4) * SIZE / size)), min(SIZE - 1, int((y + (j + 0.5) / 4) * SIZE / size)))
              for i in range(4) for j in range(4)]
    alpha = sum(p[3] for p in points)
    if alpha == 0:
        return (0, 0, 0, 0)
    return tuple(round(sum(p[c] * p[3] for p in points) / alpha) for c in range(3)) + (round(alpha / len(points)),)


def png(size):
    rows = b"".join(b"\0" + bytes(v for x in range(size) for v in sample(x, y, size)) for y in range(size))
    chunk = lambda kind, data: struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b""))


pictures = {size: png(size) for size in (16, 32, 48, 64, 128, SIZE)}
open("spookhollow.png", "wb").write(pictures[SIZE])
# A Windows icon file with a picture for each size the shell asks for (a width and height of 0 mean 256).
ico_sizes = (16, 32, 48, SIZE)
offset = 6 + 16 * len(ico_sizes)
entries, images = b"", b""
for size in ico_sizes:
    entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(pictures[size]), offset + len(images))
    images += pictures[size]
open("spookhollow.ico", "wb").write(struct.pack("<HHH", 0, 1, len(ico_sizes)) + entries + images)
# An Apple icon file: PNG entries of 16, 32, 64, 128 and 256 pixels.
icns = b"".join(kind + struct.pack(">I", 8 + len(pictures[size])) + pictures[size]
                for kind, size in ((b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", SIZE)))
open("spookhollow.icns", "wb").write(b"icns" + struct.pack(">I", 8 + len(icns)) + icns)
# The freedesktop icon theme's sizes for the Linux package's menu entry.
for size in (16, 32, 48, 64, 128, SIZE):
    open(f"../../src/Desktop/Packaging/linux/icons/{size}.png", "wb").write(pictures[size])
