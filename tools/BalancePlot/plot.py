"""Draws the balance run's per-day table as a PNG and prints it as a Markdown table.

    ONAIR_BALANCE_TABLE=/tmp/balance.csv dotnet test tests/Game.Tests -c Release --filter BalanceRunTests
    python3 tools/BalancePlot/plot.py /tmp/balance.csv BalanceRun.png > /tmp/table.md

Standard library only. Four series over the days, each on its own scale (the README says which): player level
(0 to 100, blue), coins (0 to the run's top, gold), runes owned (0 to 40, green), chapter reached (0 to 3, red,
drawn as steps). Grid lines every 10 days and every quarter of the height."""
import csv
import struct
import sys
import zlib

W, H, PAD = 900, 420, 30
BG, GRID, AXIS = (250, 248, 244), (222, 218, 210), (120, 116, 110)
COLOURS = {"level": (52, 110, 200), "coins": (214, 160, 30), "runes": (60, 160, 90), "chapter": (200, 60, 60)}


def read(path):
    with open(path, newline="") as f:
        return [{k: int(v) if v.lstrip("-").isdigit() else v for k, v in r.items()} for r in csv.DictReader(f)]


def png(path, pixels):
    raw = b"".join(b"\x00" + bytes(c for px in row for c in px) for row in pixels)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def draw(rows, out):
    px = [[BG] * W for _ in range(H)]

    def dot(x, y, c, r=1):
        for dy in range(-r, r + 1):
            for dx in range(-r, r + 1):
                if 0 <= x + dx < W and 0 <= y + dy < H:
                    px[y + dy][x + dx] = c

    def line(x0, y0, x1, y1, c, r=1):
        n = max(abs(x1 - x0), abs(y1 - y0), 1)
        for i in range(n + 1):
            dot(round(x0 + (x1 - x0) * i / n), round(y0 + (y1 - y0) * i / n), c, r)
    days = len(rows)
    X = lambda d: PAD + round((W - 2 * PAD) * (d - 1) / max(1, days - 1))
    Y = lambda v: H - PAD - round((H - 2 * PAD) * v)
    for d in range(1, days + 1, 10):
        line(X(d), PAD, X(d), H - PAD, GRID, 0)
    for q in range(5):
        line(PAD, Y(q / 4), W - PAD, Y(q / 4), GRID, 0)
    line(PAD, H - PAD, W - PAD, H - PAD, AXIS, 0)
    line(PAD, PAD, PAD, H - PAD, AXIS, 0)
    top_coins = max(r["coins"] for r in rows) or 1
    scales = {"level": 100, "coins": top_coins, "runes": 40, "chapter": 3}
    for key, c in COLOURS.items():
        prev = None
        for r in rows:
            pt = (X(r["day"]), Y(min(1, r[key] / scales[key])))
            if prev:
                if key == "chapter":
                    line(prev[0], prev[1], pt[0], prev[1], c)
                    line(pt[0], prev[1], pt[0], pt[1], c)
                else:
                    line(prev[0], prev[1], pt[0], pt[1], c)
            prev = pt
    # Legend: a swatch per series in the top-left corner, in the order of the caption.
    for i, c in enumerate(COLOURS.values()):
        for y in range(8, 18):
            for x in range(PAD + 8 + 30 * i, PAD + 30 + 30 * i):
                px[y][x] = c
    png(out, px)


def table(rows):
    print("| Day | Level | Coins | Coins spent | Runes | Chapter | Story levels won | Won / lost runs | Missions won |")
    print("|---:|---:|---:|---:|---:|---:|---:|---:|---:|")
    for r in rows:
        print("| %d | %d | %s | %s | %d | %d | %d | %d / %d | %d |" % (
            r["day"], r["level"], format(r["coins"], ","), format(r["spent"], ","), r["runes"], r["chapter"], r["story"],
            r["wins"], r["losses"], r["missions"]))


if __name__ == "__main__":
    rows = read(sys.argv[1])
    draw(rows, sys.argv[2])
    table(rows)
