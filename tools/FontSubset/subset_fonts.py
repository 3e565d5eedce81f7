#!/usr/bin/env python3
"""Writes the shipped font subsets in assets/Fonts from Debian font packages.

Each subset holds printable ASCII and every character of the text columns it serves in
assets/Json/LocalizationData0.json, so a machine without any Chinese or Korean font still draws every
text of those languages. Re-run it whenever texts change:

    python3 tools/FontSubset/subset_fonts.py

The source fonts are read from the installed Debian packages, or, when a package is not installed,
from its .deb fetched with `apt-get download` into a temporary folder (no root needed). Needs
python3-fonttools (Debian's python3 has it; another python3 on PATH hands over to /usr/bin/python3).
The output is byte-for-byte the same for the same texts and packages, so re-running it is harmless.
"""

import argparse
import json
import os
import shutil
import subprocess
import sys
import tempfile

try:
    from fontTools import subset
    from fontTools.ttLib import TTFont
except ImportError:
    # pyenv and virtualenvs shadow the system python that carries Debian's fontTools.
    if os.path.realpath(sys.executable) != os.path.realpath("/usr/bin/python3") and os.path.exists("/usr/bin/python3"):
        os.execv("/usr/bin/python3", ["/usr/bin/python3"] + sys.argv)
    sys.exit("subset_fonts: fontTools is missing: apt-get install python3-fonttools")

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
TABLE = os.path.join("assets", "Json", "LocalizationData0.json")
OUT_DIR = os.path.join("assets", "Fonts")

# The debug overlay (F3) labels its figures in Chinese whatever the language; they are not in the table.
OVERLAY_TEXT = "总内存：已占用内存：空闲中内存：托管堆总量：托管堆已用：每帧分配："

# Reserved font names of the OFL sources may not name a modified font, so every subset gets its own name.
FONTS = [
    {
        "out": "HangulSubset.ttf",
        "family": "Zenpile Hangul",
        "style": "Bold",
        "package": "fonts-nanum",
        "file": "usr/share/fonts/truetype/nanum/NanumGothicBold.ttf",
        "index": 0,
        "columns": ["Korean"],
        "extra": "",
        "licence_texts": [],
    },
    {
        "out": "HanSubset.ttf",
        "family": "Zenpile Han",
        "style": "Regular",
        "package": "fonts-wqy-microhei",
        "file": "usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "index": 0,
        "columns": ["Zh"],
        "extra": OVERLAY_TEXT,
        "licence_texts": ["/usr/share/common-licenses/Apache-2.0"],
    },
]


def fail(message):
    sys.exit("subset_fonts: " + message)


def codepoints(rows, columns, extra):
    wanted = set(range(0x20, 0x7F))
    for index, row in enumerate(rows):
        if not isinstance(row, dict):
            fail(f"{TABLE}: row {index} is not an object")
        for column in columns:
            text = row.get(column)
            if not isinstance(text, str):
                fail(f"{TABLE}: row {index} ({row.get('Key')!r}) has no text in column {column!r}")
            wanted.update(ord(c) for c in text if ord(c) >= 0x20)
    wanted.update(ord(c) for c in extra)
    return wanted


class Packages:
    """Finds a package's files on this system, or in its .deb unpacked into a temporary folder."""

    def __init__(self, root_override):
        self.root_override = root_override
        self.temp = None
        self.unpacked = {}

    def root(self, package, probe):
        if self.root_override:
            return self.root_override, "unknown"
        if os.path.exists(os.path.join("/", probe)):
            return "/", self.installed_version(package)
        if package not in self.unpacked:
            self.unpacked[package] = self.unpack(package)
        return self.unpacked[package]

    @staticmethod
    def installed_version(package):
        result = subprocess.run(["dpkg-query", "-W", "-f", "${Version}", package], capture_output=True, text=True)
        return result.stdout.strip() if result.returncode == 0 and result.stdout.strip() else "unknown"

    def unpack(self, package):
        if self.temp is None:
            self.temp = tempfile.mkdtemp(prefix="font-subset-")
        download = os.path.join(self.temp, package)
        os.makedirs(download)
        result = subprocess.run(["apt-get", "download", package], cwd=download, capture_output=True, text=True)
        debs = [f for f in os.listdir(download) if f.endswith(".deb")]
        if result.returncode != 0 or not debs:
            fail(f"package {package} is neither installed nor downloadable: {result.stderr.strip()}"
                 f" (apt-get install {package}, or pass --source-root)")
        deb = os.path.join(download, debs[0])
        root = os.path.join(download, "root")
        subprocess.run(["dpkg-deb", "-x", deb, root], check=True)
        version = subprocess.run(["dpkg-deb", "-f", deb, "Version"], capture_output=True, text=True, check=True)
        return root, version.stdout.strip()

    def close(self):
        if self.temp:
            shutil.rmtree(self.temp, ignore_errors=True)


def rename(font, family, style):
    name = font["name"]
    postscript = (family + "-" + style).replace(" ", "")
    # Drop every record of the source's naming, in all languages, then name it anew.
    name.names = [n for n in name.names if n.nameID not in (1, 2, 3, 4, 6, 16, 17, 18, 21, 22)]
    for name_id, value in ((1, family), (2, style), (3, postscript + "-subset"), (4, family + " " + style), (6, postscript)):
        name.setName(value, name_id, 3, 1, 0x409)
        name.setName(value, name_id, 1, 0, 0)
    if "CFF " in font:
        font["CFF "].cff.fontNames = [postscript]


def make(font_def, rows, packages, out_dir):
    root, version = packages.root(font_def["package"], font_def["file"])
    source = os.path.join(root, font_def["file"])
    if not os.path.exists(source):
        fail(f"{font_def['package']} {version} has no {font_def['file']}")

    wanted = codepoints(rows, font_def["columns"], font_def["extra"])
    font = TTFont(source, fontNumber=font_def["index"], recalcTimestamp=False, lazy=False)
    cmap = font.getBestCmap()
    missing = sorted(c for c in wanted if c not in cmap)
    if missing:
        fail(f"{font_def['file']} lacks {''.join(chr(c) for c in missing)!r} for columns {font_def['columns']}")

    options = subset.Options()
    options.hinting = False  # the atlas rasteriser ignores hints
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "JSTF", "DSIG", "kern", "FFTM", "TSI0", "TSI1", "TSI2", "TSI3", "TSI5"]
    options.name_IDs = ["*"]
    options.name_languages = [0x409, 0]
    options.glyph_names = False
    options.recalc_timestamp = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(wanted))
    subsetter.subset(font)
    rename(font, font_def["family"], font_def["style"])

    out = os.path.join(out_dir, font_def["out"])
    font.save(out)
    write_licence(font_def, root, version, out_dir, len(wanted))
    return out, len(wanted)


def write_licence(font_def, root, version, out_dir, count):
    copyright_file = os.path.join(root, "usr/share/doc", font_def["package"], "copyright")
    if not os.path.exists(copyright_file):
        fail(f"{font_def['package']} has no copyright file")
    parts = [
        f"{font_def['out']} (\"{font_def['family']}\") is a modified version of {os.path.basename(font_def['file'])}",
        f"from the Debian package {font_def['package']} {version}: only {count} characters are kept (printable",
        f"ASCII and those of the text columns {', '.join(font_def['columns'])} of {TABLE}), hinting and",
        "layout tables are removed, and the font is renamed. It was made by tools/FontSubset/subset_fonts.py.",
        "The licence of the original font, unchanged, follows.",
        "",
        "=" * 78,
        "",
    ]
    with open(copyright_file, encoding="utf-8") as f:
        parts.append(f.read().rstrip("\n"))
    for path in font_def["licence_texts"]:
        with open(path, encoding="utf-8") as f:
            parts += ["", "=" * 78, "", f"The full text of {os.path.basename(path)}:", "", f.read().rstrip("\n")]
    licence = os.path.join(out_dir, os.path.splitext(font_def["out"])[0] + ".LICENSE.txt")
    with open(licence, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(parts) + "\n")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--source-root", help="a folder holding the packages' files (usr/share/...) instead of /")
    parser.add_argument("--out", default=os.path.join(REPO, OUT_DIR), help="where the subsets go (default: %(default)s)")
    args = parser.parse_args()

    try:
        with open(os.path.join(REPO, TABLE), encoding="utf-8") as f:
            rows = json.load(f).get("Data")
    except (OSError, ValueError) as e:
        fail(f"{TABLE} cannot be read: {e}")
    if not isinstance(rows, list):
        fail(f"{TABLE} has no \"Data\" array")

    os.makedirs(args.out, exist_ok=True)
    packages = Packages(args.source_root)
    try:
        for font_def in FONTS:
            out, count = make(font_def, rows, packages, args.out)
            print(f"{os.path.relpath(out, REPO)}: {count} characters, {os.path.getsize(out)} bytes")
    finally:
        packages.close()


if __name__ == "__main__":
    main()
