#!/bin/sh
# Removes the DigWall install this script belongs to: exactly the files and folders listed in the manifest that
# install.sh wrote. The player's saves (~/.local/share/DigWall) are never touched.
set -eu

quiet=""
case "${1:-}" in
    --quiet) quiet=1 ;;
    "") ;;
    -h|--help) echo "Usage: uninstall.sh   (removes this DigWall install; your saves are kept)"; exit 0 ;;
    *) echo "uninstall.sh: unknown argument '$1'." >&2; exit 1 ;;
esac

here="$(cd "$(dirname "$0")" && pwd)"
manifest="$here/.digwall-installed"
[ -f "$manifest" ] || { echo "uninstall.sh: no install manifest in $here; nothing is removed." >&2; exit 1; }

# Files first, then the folders the install made, deepest first; a folder that holds anything else stays.
dirs="$(grep '^dir ' "$manifest" | cut -c5- | sort -r)"
grep '^file ' "$manifest" | cut -c6- | while IFS= read -r f; do
    [ "$f" = "$manifest" ] || rm -f -- "$f"
done
rm -f -- "$manifest"
printf '%s\n' "$dirs" | while IFS= read -r d; do
    [ -n "$d" ] && [ -d "$d" ] && rmdir -- "$d" 2>/dev/null || true
done
[ -n "$quiet" ] || echo "DigWall is removed from $here; your progress and settings are kept."
