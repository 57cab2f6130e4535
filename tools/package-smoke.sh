#!/usr/bin/env bash
# Starts a published Linux folder the way a player would: copied away from the source tree, with nothing of .NET
# on the PATH or in the environment, under a virtual screen; it must open its window, draw frames and quit cleanly.
#   bash tools/package-smoke.sh dist/linux-x64
set -uo pipefail
src="${1:?usage: package-smoke.sh <published linux-x64 folder>}"
[ -x "$src/Jellyhop" ] || { echo "package smoke: FAILED: no executable Jellyhop in $src"; exit 1; }
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "package smoke: skipped (Xvfb is not installed)"
  exit 0
fi
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cp -r "$src" "$work/Jellyhop"
mkdir -p "$work/home"
log="$(cd "$work" && timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" sh -c \
  'exec env -i DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" HOME="$1" PATH=/nonexistent "$2" --silent --data-dir "$1/data" --exit-after-frames 120' \
  sh "$work/home" "$work/Jellyhop/Jellyhop" 2>&1)"
rc=$?
echo "$log" | grep -E '^(first frame presented|Jellyhop:)' || true
[ $rc -eq 0 ] || { echo "package smoke: FAILED: the game exited with $rc"; echo "$log" | tail -20; exit 1; }
grep -q '^first frame presented' <<<"$log" || { echo "package smoke: FAILED: no frame reached the screen"; exit 1; }
[ -s "$work/home/data/prefs.db" ] || { echo "package smoke: FAILED: the game kept nothing in its data folder"; exit 1; }
echo "package smoke: passed ($(du -sh "$src" | cut -f1))"
