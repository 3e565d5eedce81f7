#!/bin/sh
# Installs Zenpile for the current user: publishes the self-contained Linux x64 build (or takes one already
# published) into PREFIX/lib/zenpile, links PREFIX/bin/zenpile to it and adds the desktop entry with the game's icon.
#
#   packaging/linux/install.sh [--prefix DIR] [--from PUBLISHED_FOLDER]
#   packaging/linux/install.sh [--prefix DIR] --remove
#
# PREFIX is ~/.local unless given. The player's data (~/.local/share/Zenpile) is never touched, not even by --remove.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
prefix="$HOME/.local"
from=""
remove=0

# One line saying what was wrong; exit code 2 for a bad argument, 1 when the install cannot go on.
fail() {
    echo "install.sh: $1" >&2
    exit "${2:-1}"
}

while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || fail "--prefix needs a folder" 2; prefix=$2; shift 2 ;;
        --from) [ $# -ge 2 ] || fail "--from needs the published folder" 2; from=$2; shift 2 ;;
        --remove) remove=1; shift ;;
        -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) fail "unknown argument \"$1\" (see --help)" 2 ;;
    esac
done

case "$prefix" in
    /*) ;;
    *) prefix="$(pwd)/$prefix" ;;
esac

# The desktop entry's Exec value reserves these characters, and no entry value can hold a line break or another
# control character; such a folder is refused rather than escaped.
case "$prefix" in
    *[\"\`\$\\%]*) fail "the folder $prefix holds a character a desktop entry cannot carry (\" \` \$ \\ %)" 2 ;;
esac
if printf '%s' "$prefix" | LC_ALL=C grep -q '[[:cntrl:]]' || [ "$(printf '%s' "$prefix" | wc -l)" -ne 0 ]; then
    fail "the folder name holds a line break or another control character, which a desktop entry cannot carry" 2
fi

appdir="$prefix/lib/zenpile"
entry="$prefix/share/applications/zenpile.desktop"
link="$prefix/bin/zenpile"

if [ "$remove" = 1 ]; then
    if [ ! -e "$appdir" ] && [ ! -e "$entry" ] && [ ! -L "$link" ]; then
        echo "Zenpile is not installed in $prefix; nothing removed"
        exit 0
    fi
    rm -rf "$appdir"
    rm -f "$entry"
    # Only our own link: a PREFIX/bin/zenpile that is something else is not ours to remove.
    if [ -L "$link" ] && [ "$(readlink "$link")" = "$appdir/Zenpile" ]; then
        rm -f "$link"
    fi
    echo "Zenpile removed from $prefix"
    exit 0
fi

# Checked before anything is made, so a wrong folder or a missing SDK leaves nothing behind.
if [ -n "$from" ]; then
    [ -x "$from/Zenpile" ] && [ -d "$from/assets" ] || fail "$from is not a published Zenpile folder (no Zenpile program or no assets folder)"
else
    command -v dotnet >/dev/null 2>&1 || fail "dotnet is not installed: install the .NET SDK, or give --from a published folder"
fi

# The new build goes beside the old one, so a failed publish or copy leaves the old install as it was.
mkdir -p "$prefix/lib"
staging=$(mktemp -d "$prefix/lib/.zenpile-new.XXXXXX")
chmod 755 "$staging"
trap 'rm -rf "$staging"' EXIT
trap 'exit 1' HUP INT TERM
if [ -n "$from" ]; then
    cp -R "$from/." "$staging/"
else
    dotnet publish "$repo/src/Zenpile" -c Release -r linux-x64 --self-contained -o "$staging" >&2
fi

# The old install is renamed away before the new one is renamed in, so the folder is always one whole build.
old=""
if [ -e "$appdir" ]; then
    old="$prefix/lib/.zenpile-old.$$"
    rm -rf "$old"
    mv "$appdir" "$old"
fi
mv "$staging" "$appdir"
trap - EXIT
[ -z "$old" ] || rm -rf "$old"

mkdir -p "$(dirname "$entry")" "$(dirname "$link")"
# @APPDIR@ in the template becomes the install folder, taken literally.
APPDIR="$appdir" awk '{
    out = ""; rest = $0
    while ((i = index(rest, "@APPDIR@")) > 0) { out = out substr(rest, 1, i - 1) ENVIRON["APPDIR"]; rest = substr(rest, i + 8) }
    print out rest
}' "$here/zenpile.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
ln -sfn "$appdir/Zenpile" "$link"
if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database "$(dirname "$entry")" >/dev/null 2>&1 || true
fi

echo "Zenpile installed in $appdir"
echo "  desktop entry: $entry"
echo "  command: $link"
