#!/usr/bin/env python3
"""Cuts NotoSansSC-Bold-subset.otf from Noto Sans CJK SC Bold (Debian's fonts-noto-cjk) with
fontTools: printable ASCII, the Latin-1 letters, the punctuation the languages use, and every
character of every language file in src/Desktop/Display/Languages. Run it again after adding
texts to a language file; the tests fail while a language uses a character the font lacks."""
import glob, os, subprocess, sys, xml.etree.ElementTree as ET

here = os.path.dirname(os.path.abspath(__file__))
source = sys.argv[1] if len(sys.argv) > 1 else "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
text = set(chr(c) for c in range(0xA0, 0x100)) | set("“”‘’«»…—–，。：！？（）、；满")
for path in glob.glob(os.path.join(here, "..", "..", "src", "Desktop", "Display", "Languages", "*.resx")):
    for value in ET.parse(path).getroot().iter("value"):
        text |= set(value.text or "")
text_file = os.path.join(here, "subset-text.tmp")
with open(text_file, "w", encoding="utf-8") as f:
    f.write("".join(sorted(c for c in text if ord(c) > 0x7E)))
try:
    subprocess.run([sys.executable, "-m", "fontTools.subset", source, "--font-number=2",
                    "--unicodes=U+0020-007E", f"--text-file={text_file}", "--name-IDs=*",
                    "--layout-features=", "--output-file=" + os.path.join(here, "NotoSansSC-Bold-subset.otf")], check=True)
finally:
    os.remove(text_file)
