#!/usr/bin/env bash
# Installs the Linux build for the current user, under ~/.local (XDG):
#   program   ~/.local/lib/quarrytide/           launcher  ~/.local/bin/quarrytide
#   menu      $XDG_DATA_HOME/applications/quarrytide.desktop
#   icon      $XDG_DATA_HOME/icons/hicolor/256x256/apps/quarrytide.png
#
#   scripts/install.sh [ARCHIVE.tar.gz]   (default: out/publish/quarrytide-linux-x64.tar.gz)
#   scripts/install.sh --uninstall        removes all of the above; your saves are kept
set -euo pipefail
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
lib_dir="$HOME/.local/lib/quarrytide"
bin_file="$HOME/.local/bin/quarrytide"
desktop_file="$data_home/applications/quarrytide.desktop"
icon_file="$data_home/icons/hicolor/256x256/apps/quarrytide.png"

refresh_menus() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$lib_dir"
    rm -f "$bin_file" "$desktop_file" "$icon_file"
    refresh_menus
    echo "Quarrytide removed. Your saves are kept in $data_home/quarrytide (delete that folder to forget them)."
    exit 0
fi

archive="${1:-$(dirname "$0")/../out/publish/quarrytide-linux-x64.tar.gz}"
if [ ! -f "$archive" ]; then
    echo "install: no archive at $archive (make one with scripts/publish.sh)" >&2
    exit 2
fi
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
tar -C "$tmp" -xzf "$archive"
src="$tmp/quarrytide-linux-x64"
if [ ! -x "$src/quarrytide" ]; then
    echo "install: $archive does not hold quarrytide-linux-x64/quarrytide" >&2
    exit 2
fi

rm -rf "$lib_dir"
mkdir -p "$(dirname "$lib_dir")" "$(dirname "$bin_file")" "$(dirname "$desktop_file")" "$(dirname "$icon_file")"
cp -r "$src" "$lib_dir"
# a wrapper, not a symlink, so the program always finds its assets beside itself
printf '#!/bin/sh\nexec "%s/quarrytide" "$@"\n' "$lib_dir" > "$bin_file"
chmod +x "$bin_file"
cp "$src/quarrytide.png" "$icon_file"
sed "s|^Exec=.*|Exec=\"$lib_dir/quarrytide\"|" "$src/quarrytide.desktop" > "$desktop_file"
refresh_menus
echo "Quarrytide installed: $bin_file (and in the application menu)."
case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) echo "note: $HOME/.local/bin is not on your PATH" ;; esac
