#!/usr/bin/env bash
# Builds the installable game: a self-contained linux-x64 publish, ahead-of-time compiled (ReadyToRun), that runs
# without .NET installed, in dist/hexgame-VERSION-linux-x64/ and as dist/hexgame-VERSION-linux-x64.tar.gz, with a
# desktop menu entry, the icon (SVG and PNGs, drawn from the game's art by tools/IconGen) and an install script.
#   ./package.sh             build the folder and the archive
#   ./package.sh --install   build them, then install for this user into ~/.local
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
cd "$root"

install=0
for arg in "$@"; do
    case "$arg" in
        --install) install=1 ;;
        *) echo "package.sh: unknown argument $arg (only --install)" >&2; exit 2 ;;
    esac
done

version=1.0.0
name="hexgame-$version-linux-x64"
dist="$root/dist"
out="$dist/$name"
rm -rf "$out" "$dist/$name.tar.gz"
mkdir -p "$out/share/applications" "$out/share/icons/hicolor/scalable/apps"

echo "package.sh: publishing into $out/lib"
dotnet publish src/HexGame.Desktop -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true \
    -o "$out/lib" -nologo -v quiet
test -x "$out/lib/HexGame.Desktop" && test -d "$out/lib/assets" || { echo "package.sh: the publish has no game or no assets" >&2; exit 1; }

echo "package.sh: drawing the icon"
icons="$(mktemp -d)"
trap 'rm -rf "$icons"' EXIT
dotnet run --project tools/IconGen -c Release -v quiet -- assets "$icons" >/dev/null
cp "$icons/hexgame.svg" "$out/share/icons/hicolor/scalable/apps/hexgame.svg"
for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$out/share/icons/hicolor/${size}x${size}/apps"
    cp "$icons/hexgame-$size.png" "$out/share/icons/hicolor/${size}x${size}/apps/hexgame.png"
done

# Started from the unpacked folder: no other program is needed to find the game next to it.
cat > "$out/hexgame" <<'LAUNCH'
#!/bin/sh
case "$0" in */*) here="${0%/*}" ;; *) here=. ;; esac
exec "$here/lib/HexGame.Desktop" "$@"
LAUNCH
chmod +x "$out/hexgame"

# The menu entry; the install script points Exec at the installed launcher.
cat > "$out/share/applications/hexgame.desktop" <<'ENTRY'
[Desktop Entry]
Type=Application
Name=HexGame
GenericName=Block puzzle
Comment=Fill hex and square boards with pieces: Classic, Jigsaw and Arcade
Exec=hexgame
Icon=hexgame
Terminal=false
Categories=Game;LogicGame;
Keywords=puzzle;hex;blocks;jigsaw;
StartupWMClass=HexGame
ENTRY

cat > "$out/install.sh" <<'INSTALL'
#!/bin/sh
# Installs HexGame for this user: the game in ~/.local/lib/hexgame, the command ~/.local/bin/hexgame, the menu
# entry and the icons in ~/.local/share. Run it again to update; ./install.sh --uninstall removes them. Saves in
# the data folder (~/.local/share/hexgame) are never touched.
set -eu
case "$0" in */*) here="${0%/*}" ;; *) here=. ;; esac
here="$(cd "$here" && pwd)"
prefix="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/hexgame"
bin="$HOME/.local/bin"
if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$lib" "$bin/hexgame" "$prefix/applications/hexgame.desktop"
    find "$prefix/icons/hicolor" -name 'hexgame.*' -path '*/apps/*' -delete 2>/dev/null || true
    echo "HexGame removed (saves kept in $prefix/hexgame)"
    exit 0
fi
rm -rf "$lib"
mkdir -p "$lib" "$bin" "$prefix/applications"
cp -R "$here/lib/." "$lib/"
printf '#!/bin/sh\nexec "%s/HexGame.Desktop" "$@"\n' "$lib" > "$bin/hexgame"
chmod +x "$bin/hexgame"
sed "s|^Exec=.*|Exec=$bin/hexgame|" "$here/share/applications/hexgame.desktop" > "$prefix/applications/hexgame.desktop"
cp -R "$here/share/icons" "$prefix/"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/icons/hicolor" || true
echo "HexGame installed: $bin/hexgame, and HexGame in the desktop's menu"
INSTALL
chmod +x "$out/install.sh"

if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$out/share/applications/hexgame.desktop"
fi

tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
echo "package.sh: $dist/$name.tar.gz ($(du -sh "$dist/$name.tar.gz" | cut -f1)), unpacked in $out"

if [ "$install" = 1 ]; then
    "$out/install.sh"
fi
