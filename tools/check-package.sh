#!/usr/bin/env bash
# Runs a linux-x64 package as a player would: unpacked in a fresh folder outside the clone, with no
# SDK on PATH and an empty home. It prints the version, takes a screenshot of level 3 on a virtual
# screen of its own, plays level 1's winning line headless to a win with a fresh data folder, and
# installs and uninstalls under a prefix, leaving nothing behind.
#   tools/check-package.sh artifacts/dockvane-VERSION-linux-x64.tar.gz
set -euo pipefail
tarball="$(realpath "$1")"
work="$(mktemp -d /tmp/dockvane-package-check.XXXXXX)"
xvfb=""
cleanup() {
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

fail() { echo "package check: $*" >&2; exit 1; }

mkdir -p "$work/home"
tar -C "$work" -xzf "$tarball"
game="$(find "$work" -mindepth 2 -maxdepth 2 -name dockvane -type f)"
[ -x "$game" ] || fail "no dockvane executable in $tarball"
folder="$(dirname "$game")"
for f in README.txt LICENSE CHANGELOG.md libraylib.so assets/Levels/Level1.json; do
  [ -f "$folder/$f" ] || fail "the package lacks $f"
done
cd "$work"
player() { env -i PATH=/usr/bin:/bin HOME="$work/home" ${DISPLAY:+DISPLAY="$DISPLAY"} "$game" "$@"; }

version="$(player --version)"
echo "$version"
[[ "$version" =~ ^dockvane\ [0-9]+\.[0-9]+\.[0-9]+\ \(build\ [0-9a-f]{12}\)$ ]] || fail "--version printed '$version'"

# A virtual screen of our own on the first free display from 70 on.
for n in $(seq 70 130); do
  [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { display=":$n"; break; }
done
[ -n "${display:-}" ] || fail "no free X display between :70 and :130"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp > "$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 1 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
[ -e "/tmp/.X11-unix/X${display#:}" ] || fail "Xvfb did not start on $display: $(cat "$work/xvfb.log")"

DISPLAY="$display" player screenshot --level 3 --frames 240 --out "$work/level3.png" --data-dir "$work/shot"
[ "$(head -c 8 "$work/level3.png" | od -An -tx1 | tr -d ' \n')" = 89504e470d0a1a0a ] || fail "the screenshot is not a PNG"
echo "screenshot of level 3: $(stat -c %s "$work/level3.png") bytes"

player levels solve "$folder/assets/Levels/Level1.json" > "$work/level1-win.json"
player run-script "$work/level1-win.json" --report "$work/report.json" --data-dir "$work/fresh"
grep -q '"result": "won"' "$work/report.json" || fail "level 1's winning line did not win: $(head -c 400 "$work/report.json")"
grep -q '"Level": 1' "$work/fresh/prefs.json" || fail "the win was not saved: $(cat "$work/fresh/prefs.json")"
echo "level 1 played to a win; progress saved"

player install --prefix "$work/prefix" --reminders no > "$work/install.log"
for f in bin/dockvane lib/dockvane/dockvane share/applications/dockvane.desktop share/icons/hicolor/16x16/apps/dockvane.png share/icons/hicolor/512x512/apps/dockvane.png; do
  [ -e "$work/prefix/$f" ] || fail "install did not add $f: $(cat "$work/install.log")"
done
"$work/prefix/bin/dockvane" uninstall --prefix "$work/prefix" > "$work/uninstall.log"
if [ -e "$work/prefix" ]; then
  left="$(find "$work/prefix" -mindepth 1 | head -5)"
  [ -z "$left" ] || fail "uninstall left $left"
fi
echo "install and uninstall under a prefix: nothing left"
echo "package check passed: $(basename "$tarball")"
