#!/usr/bin/env bash
# Starts the real window under a virtual X server for short scripted runs and checks that the window opened,
# frames reached the screen and the screenshots are not blank: first the renderer's test scene (level, jelly,
# HUD, portrait, a tap), then the game itself. Without Xvfb (and no way to install it) it says so and succeeds:
# the check needs a display, the tests do not.
# The game's own screenshot must not be blank either; GAME_MUST_SHOW=0 lets a blank one pass (for a branch
# whose world is not drawn yet).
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
fail() { echo "screens smoke: FAILED: $1"; exit 1; }

run() { # name, must_show, tool arguments...
  local name="$1" must="$2"; shift 2
  local log rc frames
  log="$(timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet tools/Jellyhop.Screens/bin/Release/net10.0/Jellyhop.Screens.dll --out "$out" "$@" 2>&1)"
  rc=$?
  echo "$log" | grep '^screens\.'
  grep -q '^screens.window_opened: 1$' <<<"$log" || fail "$name: the window did not open"
  frames="$(sed -n 's/^screens.frames_presented: //p' <<<"$log")"
  [ "${frames:-0}" -gt 0 ] || fail "$name: no frame was presented"
  [ -s "$out/$name.png" ] || fail "$name: no screenshot was written"
  if grep -q "$name.png: colours=[0-9]* blank=no" <<<"$log"; then
    echo "screens smoke: $name passed ($frames frames)"
  elif [ "$must" = 1 ]; then
    fail "$name: the screenshot is blank (tool exit $rc)"
  else
    echo "screens smoke: $name showed a blank picture (not required yet)"
  fi
}

run test-scene 1 --test-scene --script "wait 30; tap 640 360; wait 8; shot test-scene.png"
run game "${GAME_MUST_SHOW:-1}" --game --script "wait 400; tap 640 360; wait 30; shot game.png"

# A new player: from an empty data folder through the rooms and the level list to the first level in play.
np_dir="$(mktemp -d)"
np_log="$(timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet tools/Jellyhop.Screens/bin/Release/net10.0/Jellyhop.Screens.dll --out "$out" --game --fresh --data-dir "$np_dir" --script \
  "wait 400; click UI/Home/Rooms; wait 40; click UI/Themes/Carousel/Cards/ThemeCard; wait 30; click UI/Levels/LevelCard/Viewport/Grid/LevelButton; wait 20; click UI/Levels/JarPopup/Box/Main; wait 90; key Space; wait 400; click UI/Home/Play; wait 30; do state; shot new-player.png" 2>&1)"
rm -rf "$np_dir"
echo "$np_log" | grep '^screens\.'
grep -q '^screens.state: GAMEPLAY Playing room 0 level 0' <<<"$np_log" || fail "new-player: level 1 was not started from the level list"
echo "screens smoke: new-player passed"
