"""Writes content tables in the game's table format.

Lines end in CR LF, the last row has no line break, cells holding a comma or a
quote are quoted with doubled quotes. Empty cells are written as nothing: the
empty quoted form would read back as a single quote character.
"""
import os

OUT_DIR = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "CSV")
WRITTEN = {}
HEADERS = {}


def fmt(v):
    if v is None:
        return ""
    if isinstance(v, bool):
        return "True" if v else "False"
    if isinstance(v, float):
        s = "%.6g" % v
        return s
    if isinstance(v, (list, tuple)):
        return ";".join(fmt(x) for x in v)
    s = str(v)
    if "\r" in s or "\n" in s:
        raise ValueError("line break inside a cell: %r" % s)
    if "," in s or '"' in s:
        return '"' + s.replace('"', '""') + '"'
    return s


def write(name, header, rows):
    """header: list of column names (its length is the table width); rows: lists of cells."""
    width = len(header)
    lines = [",".join(fmt(h) for h in header)]
    ids = set()
    for r in rows:
        if len(r) > width:
            raise ValueError("%s: row %r wider than header" % (name, r[:3]))
        if r[0] in ids:
            raise ValueError("%s: duplicate id %r" % (name, r[0]))
        ids.add(r[0])
        lines.append(",".join(fmt(c) for c in r))
    data = "\r\n".join(lines).encode("utf-8")
    os.makedirs(OUT_DIR, exist_ok=True)
    with open(os.path.join(OUT_DIR, name + ".csv"), "wb") as f:
        f.write(data)
    WRITTEN[name] = len(rows)
    HEADERS[name] = list(header)


def blank(width):
    return [None] * width


def text_table(name, rows, english=False):
    """rows: list of (id, simplified text) or (id, simplified, english).

    No traditional text is at hand, so column 1 repeats the simplified text."""
    out = []
    for r in rows:
        tid, zh = r[0], r[1]
        en = r[2] if len(r) > 2 else None
        out.append([tid, zh, en if en is not None else "", zh])
    write(name, ["ID", "Chinese", "English", "ChineseSimplified"], out)
