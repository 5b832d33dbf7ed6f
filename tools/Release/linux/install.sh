#!/bin/sh
# Installs DigWall for the current user: the game under ~/.local/share/DigWall-app (or the folder given with
# --prefix) and a menu entry in ~/.local/share/applications. Saves stay where the game keeps them
# (~/.local/share/DigWall); uninstall.sh in the installed folder removes exactly what this script put there.
set -eu

usage() {
    echo "Usage: ./install.sh [--prefix DIR]"
    echo "  --prefix DIR   install the game into DIR (default: \$XDG_DATA_HOME/DigWall-app, usually ~/.local/share/DigWall-app)"
}

fail() {
    echo "install.sh: $*" >&2
    exit 1
}

[ -n "${HOME:-}" ] || fail "HOME is not set."
data_home="${XDG_DATA_HOME:-}"
case "$data_home" in /*) ;; *) data_home="$HOME/.local/share" ;; esac
prefix="$data_home/DigWall-app"
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || fail "--prefix needs a folder."; prefix="$2"; shift 2 ;;
        --prefix=*) prefix="${1#--prefix=}"; shift ;;
        -h|--help) usage; exit 0 ;;
        *) usage >&2; fail "unknown argument '$1'." ;;
    esac
done
[ -n "$prefix" ] || fail "--prefix needs a folder."
case "$prefix" in /*) ;; *) prefix="$(pwd)/$prefix" ;; esac

here="$(cd "$(dirname "$0")" && pwd)"
for f in DigWall libraylib.so DigWall.png DigWall.desktop uninstall.sh content/data/levels.json; do
    [ -e "$here/$f" ] || fail "'$here/$f' is missing: run install.sh from the unpacked release folder."
done

manifest="$prefix/.digwall-installed"
if [ -e "$manifest" ]; then
    echo "An earlier DigWall install is in $prefix; removing it first."
    sh "$prefix/uninstall.sh" --quiet || fail "the earlier install could not be removed."
elif [ -e "$prefix" ] && [ -n "$(ls -A "$prefix" 2>/dev/null)" ]; then
    fail "'$prefix' already holds files that are not a DigWall install; choose another folder with --prefix."
fi

apps="$data_home/applications"
entry="$apps/digwall.desktop"
if [ -e "$entry" ] || [ -L "$entry" ]; then
    owner="$(sed -n 's/^X-DigWall-Install=//p' "$entry" 2>/dev/null | head -n 1)"
    [ -n "$owner" ] || fail "'$entry' exists and was not written by this installer; it is left alone."
    # Another install's entry: that install must be removed first, or its uninstall would take this one's entry.
    [ ! -e "$owner/.digwall-installed" ] \
        || fail "DigWall is also installed in '$owner'; remove it first with \"$owner/uninstall.sh\"."
fi

# Folders are listed in the manifest only when this install made them, so uninstalling removes no folder it found.
made_dirs=""
make_dir() {
    missing=""
    d="$1"
    while [ ! -d "$d" ]; do
        missing="$d
$missing"
        d="$(dirname "$d")"
    done
    mkdir -p "$1"
    made_dirs="$made_dirs$missing"
}

make_dir "$prefix"
make_dir "$apps"
files="$(cd "$here" && find DigWall libraylib.so DigWall.png THIRD-PARTY-NOTICES.txt uninstall.sh content -type f)"
dirs="$(cd "$here" && find content -type d)"
list="$manifest.part"
: > "$list"
printf '%s\n' "$made_dirs" | sed '/^$/d' | while IFS= read -r d; do printf 'dir %s\n' "$d" >> "$list"; done
printf '%s\n' "$dirs" | while IFS= read -r d; do
    [ -d "$prefix/$d" ] || { mkdir "$prefix/$d"; printf 'dir %s\n' "$prefix/$d" >> "$list"; }
done
printf '%s\n' "$files" | while IFS= read -r f; do
    cp "$here/$f" "$prefix/$f"
    printf 'file %s\n' "$prefix/$f" >> "$list"
done
chmod 755 "$prefix/DigWall" "$prefix/uninstall.sh"

# Desktop entries quote paths with double quotes: backslash, quote, backtick and dollar are escaped, % is doubled.
quoted="$(printf '%s' "$prefix/DigWall" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')"
icon="$(printf '%s' "$prefix/DigWall.png" | sed -e 's/\\/\\\\/g')"
{
    sed -e '/^Exec=/d' -e '/^Icon=/d' "$here/DigWall.desktop"
    printf 'Exec="%s"\n' "$quoted"
    printf 'Icon=%s\n' "$icon"
    printf 'X-DigWall-Install=%s\n' "$prefix"
} > "$entry.part"
mv "$entry.part" "$entry"
printf 'file %s\n' "$entry" >> "$list"
printf 'file %s\n' "$manifest" >> "$list"
mv "$list" "$manifest"

echo "DigWall is installed in $prefix."
echo "Start it from your desktop's menu (DigWall) or with: \"$prefix/DigWall\""
echo "To remove it: \"$prefix/uninstall.sh\" (your progress in ${data_home}/DigWall is kept)."
