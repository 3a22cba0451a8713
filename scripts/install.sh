#!/usr/bin/env bash
# Installs the Linux build for the current user, under ~/.local (XDG):
#   program   ~/.local/lib/quarrytide/           launcher  ~/.local/bin/quarrytide
#   menu      $XDG_DATA_HOME/applications/quarrytide.desktop
#   icons     $XDG_DATA_HOME/icons/hicolor/NxN/apps/quarrytide.png (16 to 512)
#
#   scripts/install.sh [ARCHIVE.tar.gz]   (default: out/publish/quarrytide-linux-x64.tar.gz)
#   scripts/install.sh --uninstall        removes what the install recorded; your saves are kept
#
# Every file written is recorded in ~/.local/lib/quarrytide/.installed; --uninstall removes those and
# nothing else. No file is written through a symbolic link, and a HOME or XDG_DATA_HOME that is not an
# absolute folder is refused.
set -euo pipefail

fail() { echo "install: $*" >&2; exit 2; }

# An absolute, existing folder whose name a launcher and a menu entry can carry (no control characters).
check_folder() {
    local name="$1" value="$2"
    case "$value" in /*) ;; *) fail "$name must be an absolute folder, not '$value'" ;; esac
    [[ "$value" != *[[:cntrl:]]* ]] || fail "$name holds a control character; refusing to install under it"
    [ -d "$value" ] || fail "$name ($value) is not a folder"
}

[ -n "${HOME:-}" ] || fail "HOME is not set"
check_folder HOME "$HOME"
if [ -n "${XDG_DATA_HOME:-}" ]; then
    check_folder XDG_DATA_HOME "$XDG_DATA_HOME"
    data_home="$XDG_DATA_HOME"
else
    data_home="$HOME/.local/share"
fi
lib_dir="$HOME/.local/lib/quarrytide"
bin_file="$HOME/.local/bin/quarrytide"
desktop_file="$data_home/applications/quarrytide.desktop"
icon_root="$data_home/icons/hicolor"
record="$lib_dir/.installed"

refresh_menus() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icon_root" 2>/dev/null || true
}

# Removes what a record lists: files first, then the folders it made, deepest first, when left empty.
remove_recorded() {
    local kind path
    local -a folders=()
    while IFS= read -r -d '' kind && IFS= read -r -d '' path; do
        case "$kind" in
            f) if [ -L "$path" ]; then echo "install: $path is now a link; left alone" >&2
               elif [ -f "$path" ]; then rm -f -- "$path"; fi ;;
            d) folders+=("$path") ;;
        esac
    done < "$record"
    local i dir
    for ((i = ${#folders[@]} - 1; i >= 0; i--)); do
        dir="${folders[i]}"
        [ -d "$dir" ] && [ ! -L "$dir" ] || continue
        # a folder we made holding only the menu caches the refresh wrote: those go with it
        for cache in icon-theme.cache mimeinfo.cache; do
            [ -f "$dir/$cache" ] && [ "$(find "$dir" -mindepth 1 -maxdepth 1 | wc -l)" = 1 ] && rm -f -- "$dir/$cache"
        done
        rmdir -- "$dir" 2>/dev/null || true
    done
}

if [ "${1:-}" = "--uninstall" ]; then
    if [ ! -f "$record" ] || [ -L "$record" ]; then
        echo "install: no record of an install in $record; nothing removed" >&2
        exit 2
    fi
    remove_recorded
    refresh_menus
    echo "Quarrytide removed. Your saves are kept in $data_home/quarrytide (delete that folder to forget them)."
    exit 0
fi

archive="${1:-$(dirname "$0")/../out/publish/quarrytide-linux-x64.tar.gz}"
[ -f "$archive" ] || fail "no archive at $archive (make one with scripts/publish.sh)"
tmp="$(mktemp -d)"
trap 'rm -rf -- "$tmp"' EXIT
tar -C "$tmp" -xzf "$archive"
src="$tmp/quarrytide-linux-x64"
[ -x "$src/quarrytide" ] || fail "$archive does not hold quarrytide-linux-x64/quarrytide"

# What this install would write; a link at any of these places is refused before anything is written.
targets=("$lib_dir" "$bin_file" "$desktop_file")
while IFS= read -r -d '' icon; do targets+=("$icon_root/${icon#"$src/icons/hicolor/"}"); done \
    < <(find "$src/icons/hicolor" -name quarrytide.png -print0)
for target in "${targets[@]}"; do
    [ ! -L "$target" ] || fail "$target is a symbolic link; not writing through it (remove it first)"
done
if [ -e "$lib_dir" ] && [ ! -f "$record" ]; then
    fail "$lib_dir exists but was not made by this installer; move it away first"
fi
[ -f "$record" ] && remove_recorded # an earlier install of ours makes way

: > "$tmp/record"
note() { printf '%s\0%s\0' "$1" "$2" >> "$tmp/record"; }
# Makes a folder and its missing parents, noting each one made (so uninstall can take back exactly those).
make_folder() {
    local dir="$1" missing=()
    while [ ! -d "$dir" ]; do
        [ ! -L "$dir" ] || fail "$dir is a symbolic link; not writing through it"
        missing=("$dir" "${missing[@]}")
        dir="$(dirname -- "$dir")"
    done
    local d
    for d in "${missing[@]}"; do mkdir -- "$d"; note d "$d"; done
}
# Writes a file by a new name beside it, then renames it into place: the rename replaces, never follows.
put_file() { # SOURCE TARGET [MODE]
    [ ! -L "$2" ] || fail "$2 is a symbolic link; not writing through it"
    local part
    part="$(mktemp -- "$2.XXXXXX")"
    cat -- "$1" > "$part"
    chmod "${3:-644}" -- "$part"
    mv -f -- "$part" "$2"
    note f "$2"
}

make_folder "$lib_dir"
# the program's folder was just made by us, so nothing in it can be a link yet: copy it whole, then record it
cp -R -- "$src/." "$lib_dir/"
(cd "$lib_dir" && find . -mindepth 1 -type d -print0) | while IFS= read -r -d '' d; do note d "$lib_dir/${d#./}"; done
(cd "$lib_dir" && find . -type f -print0) | while IFS= read -r -d '' f; do note f "$lib_dir/${f#./}"; done

# the launcher: a wrapper, not a symlink, so the program always finds its assets beside itself
quoted_lib="'${lib_dir//\'/\'\\\'\'}'"
printf '#!/bin/sh\nexec %s/quarrytide "$@"\n' "$quoted_lib" > "$tmp/launcher"
make_folder "$(dirname -- "$bin_file")"
put_file "$tmp/launcher" "$bin_file" 755

# the menu entry: Exec quoting of the desktop entry format, then its string escaping
exec_arg="$lib_dir/quarrytide"
exec_arg="${exec_arg//\\/\\\\}"; exec_arg="${exec_arg//\"/\\\"}"; exec_arg="${exec_arg//\`/\\\`}"; exec_arg="${exec_arg//\$/\\\$}"
exec_arg="\"${exec_arg//%/%%}\""
exec_arg="${exec_arg//\\/\\\\}"
while IFS= read -r line; do
    case "$line" in Exec=*) printf 'Exec=%s\n' "$exec_arg" ;; *) printf '%s\n' "$line" ;; esac
done < "$src/quarrytide.desktop" > "$tmp/entry"
make_folder "$(dirname -- "$desktop_file")"
put_file "$tmp/entry" "$desktop_file"

while IFS= read -r -d '' icon; do
    target="$icon_root/${icon#"$src/icons/hicolor/"}"
    make_folder "$(dirname -- "$target")"
    put_file "$icon" "$target"
done < <(find "$src/icons/hicolor" -name quarrytide.png -print0)

note f "$record"
cp -- "$tmp/record" "$record"
refresh_menus
echo "Quarrytide installed: $bin_file (and in the application menu)."
case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) echo "note: $HOME/.local/bin is not on your PATH" ;; esac
