#!/usr/bin/env bash
# Starts the real game window under a virtual X server for a short scripted run and checks that the
# window opened, frames reached the screen and the screenshot is not blank. Without Xvfb (and no way
# to install it) it says so and succeeds: the check needs a display, the tests do not.
set -uo pipefail
cd "$(dirname "$0")/../.."

if ! command -v xvfb-run >/dev/null 2>&1 && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "screens smoke: installing Xvfb"
  (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb) >/dev/null 2>&1 || true
fi
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "screens smoke: skipped (Xvfb is not installed and cannot be installed here)"
  exit 0
fi

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet build -c Release tools/Jellyhop.Screens -nologo -v q >/dev/null || { echo "screens smoke: build failed"; exit 1; }
log="$(timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet tools/Jellyhop.Screens/bin/Release/net10.0/Jellyhop.Screens.dll --game --out "$out" \
  --script "wait 45; tap 640 360; wait 15; shot smoke.png" 2>&1)"
rc=$?
echo "$log"
fail() { echo "screens smoke: FAILED: $1"; exit 1; }
[ $rc -eq 0 ] || fail "the screenshot tool exited with $rc"
grep -q '^screens.window_opened: 1$' <<<"$log" || fail "the window did not open"
frames="$(sed -n 's/^screens.frames_presented: //p' <<<"$log")"
[ "${frames:-0}" -gt 0 ] || fail "no frame was presented"
grep -q 'smoke.png: colours=[0-9]* blank=no' <<<"$log" || fail "the screenshot is blank"
[ -s "$out/smoke.png" ] || fail "no screenshot was written"
echo "screens smoke: passed ($frames frames)"
