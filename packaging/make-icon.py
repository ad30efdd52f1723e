# Draws the game's icon (a snake looping round a target) as packaging/snare.png and packaging/snare.ico:
#     python3 packaging/make-icon.py packaging/snare.png packaging/snare.ico
import math, struct, zlib, sys
S = 256; SS = 3
def inside_round_rect(x, y, r=52):
    cx = min(max(x, r), S - r); cy = min(max(y, r), S - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
bg_top = (0x4F, 0xB8, 0xF0); bg_bot = (0x2E, 0x7D, 0xD1)
body = (0x7E, 0xD9, 0x57); dark = (0x3C, 0x9A, 0x2E); eye = (255, 255, 255); pupil = (20, 30, 40)
C = (128, 132); R = 70; W = 26
def sample(x, y):
    if not inside_round_rect(x, y): return None
    t = y / S
    col = tuple(int(bg_top[i] * (1 - t) + bg_bot[i] * t) for i in range(3))
    dx, dy = x - C[0], y - C[1]
    d = math.hypot(dx, dy); a = math.degrees(math.atan2(dy, dx)) % 360
    # the loop: a ring from 40 to 340 degrees, the head at 40 degrees, the tail tapering towards 340
    if 40 <= a <= 340:
        w = W * (0.45 + 0.55 * (1 - (a - 40) / 300) ** 0.6)
        if abs(d - R) <= w / 2 + 3:
            return dark if abs(d - R) > w / 2 else body
    hx = C[0] + R * math.cos(math.radians(40)); hy = C[1] + R * math.sin(math.radians(40))
    hd = math.hypot(x - hx, y - hy)
    if hd <= 25: 
        ex, ey = hx + 6, hy - 9
        if math.hypot(x - ex, y - ey) <= 4: return pupil
        if math.hypot(x - ex, y - ey) <= 8: return eye
        return dark if hd > 22 else body
    # a target inside the loop
    if math.hypot(x - C[0], y - C[1] + 4) <= 20: return (0xFF, 0x9F, 0x2E) if math.hypot(x - C[0], y - C[1] + 4) <= 17 else (0xC8, 0x6A, 0x10)
    return col
rows = []
for py in range(S):
    row = bytearray([0])
    for px in range(S):
        acc = [0, 0, 0, 0]
        for sy in range(SS):
            for sx in range(SS):
                c = sample(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
                if c is not None:
                    acc[0] += c[0]; acc[1] += c[1]; acc[2] += c[2]; acc[3] += 255
        n = SS * SS; a = acc[3] // n
        if acc[3]:
            k = acc[3] / 255
            row += bytes([int(acc[0] / k), int(acc[1] / k), int(acc[2] / k), a])
        else:
            row += bytes([0, 0, 0, 0])
    rows.append(bytes(row))
def chunk(t, d): return struct.pack('>I', len(d)) + t + d + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', S, S, 8, 6, 0, 0, 0)) + chunk(b'IDAT', zlib.compress(b''.join(rows), 9)) + chunk(b'IEND', b'')
open(sys.argv[1], 'wb').write(png)
# a Windows icon holding the PNG image (256 x 256 is written as 0 in the directory)
ico = struct.pack('<HHH', 0, 1, 1) + struct.pack('<BBBBHHII', 0, 0, 0, 0, 1, 32, len(png), 22) + png
open(sys.argv[2], 'wb').write(ico)
