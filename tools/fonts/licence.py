"""Writes the fonts' licence file from the Debian copyright files: the copyright of the fonts, then the OFL text."""
import sys


def stanzas(path):
    block = []
    for line in open(path, encoding="utf-8").read().splitlines() + [""]:
        if line.strip():
            block.append(line)
        elif block:
            yield block
            block = []


def main():
    out, sources = sys.argv[1], sys.argv[2:]
    parts = []
    licence = None
    for path in sources:
        blocks = list(stanzas(path))
        name = next((l.split(":", 1)[1].strip() for b in blocks for l in b if l.startswith("Upstream-Name:")), path)
        for b in blocks:
            if b[0] == "Files: *":
                parts.append("\n".join([name] + [l for l in b[1:] if not l.startswith("License")]))
        # The full text with its title, as the CJK package has it.
        for b in blocks:
            if licence is None and b[0].startswith("License: ") and "SIL OPEN FONT LICENSE" in "\n".join(b):
                licence = [("" if l.strip() == "." else l[1:]) for l in b[1:]]
    if licence is None:
        sys.exit("no OFL text found in " + ", ".join(sources))
    text = "\n\n".join(parts) + "\n\nThese fonts are subsets of the originals.\n\n" + "\n".join(licence) + "\n"
    open(out, "w", encoding="utf-8").write(text)


main()
