#!/usr/bin/env bash
# Rebuilds the game's font: one face (Noto Sans CJK SC Bold) taken out of Debian's fonts-noto-cjk collection
# and cut down to the characters the game can show: base-chars.txt plus every text of the localization
# tables (resources/Localization/*.json) and of the key lists beside them (*.txt, '#' lines are comments).
# Run it again whenever a table gains new characters; it rewrites
#   resources/Fonts/NotoSansCJKsc-Bold-Subset.otf   the face itself
#   resources/Fonts/NotoSansCJKsc-Bold-Subset.chars.txt   the characters it holds, which the game hands to
#                                                   the renderer so only those glyphs are baked
# Needs Debian's fonts-noto-cjk and fonttools; the system Python carries fontTools (not the first python on PATH).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
collection="${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}"
python="${FONT_PYTHON:-/usr/bin/python3}"
[ -f "$collection" ] || { echo "missing $collection (apt-get install fonts-noto-cjk)" >&2; exit 1; }
"$python" -c "import fontTools" 2>/dev/null || { echo "$python has no fontTools (apt-get install fonttools)" >&2; exit 1; }

"$python" - "$collection" "$here/base-chars.txt" "$root/resources" <<'PY'
import glob, json, os, sys
from fontTools.ttLib import TTCollection
from fontTools import subset

collection, base_file, resources = sys.argv[1:4]
out_dir = os.path.join(resources, "Fonts")
name = "NotoSansCJKsc-Bold-Subset"

chars = set()

def read_lines(path):
    with open(path, encoding="utf-8-sig") as f:
        for line in f:
            line = line.rstrip("\n")
            if not line.startswith("#"):
                chars.update(line)

def collect(value):
    if isinstance(value, str):
        chars.update(value)
    elif isinstance(value, dict):
        for k, v in value.items():
            collect(k)
            collect(v)
    elif isinstance(value, list):
        for v in value:
            collect(v)

read_lines(base_file)
tables = sorted(glob.glob(os.path.join(resources, "Localization", "*.json")))
for path in tables:
    with open(path, encoding="utf-8-sig") as f:
        collect(json.load(f))
for path in sorted(glob.glob(os.path.join(resources, "Localization", "*.txt"))):
    read_lines(path)

# Control characters and line breaks are layout, not glyphs.
chars = {c for c in chars if ord(c) >= 0x20 and c not in "\u2028\u2029\ufeff"}

face = next(f for f in TTCollection(collection).fonts if f["name"].getDebugName(1) == "Noto Sans CJK SC")
options = subset.Options()
options.name_IDs = ["*"]          # keep the copyright and licence records
options.name_languages = ["*"]
options.layout_features = []      # the game lays text out itself, without shaping
options.drop_tables += ["BASE", "VORG", "vhea", "vmtx", "GSUB", "GPOS", "GDEF"]
options.notdef_outline = True
subsetter = subset.Subsetter(options)
subsetter.populate(text="".join(sorted(chars)))
subsetter.subset(face)

# The renderer sizes a face by its line box (hhea ascent to descent). Setting that box to the em square
# (the typographic ascent and descent) makes a font size of 40 draw a 40-unit-tall ideograph, as designers expect.
os2 = face["OS/2"]
face["hhea"].ascent = os2.sTypoAscender
face["hhea"].descent = os2.sTypoDescender
face["hhea"].lineGap = 0

# Keep the face's own timestamp, so the same characters always give the same file.
face.recalcTimestamp = False
os.makedirs(out_dir, exist_ok=True)
face.save(os.path.join(out_dir, name + ".otf"))
present = set(chr(cp) for cp in face.getBestCmap())
missing = sorted(chars - present)
with open(os.path.join(out_dir, name + ".chars.txt"), "w", encoding="utf-8") as f:
    f.write("".join(sorted(present)))
print(f"{len(present)} characters from {len(tables)} localization tables -> {out_dir}/{name}.otf")
if missing:
    print("not in the face: " + " ".join(f"U+{ord(c):04X}" for c in missing), file=sys.stderr)
PY
