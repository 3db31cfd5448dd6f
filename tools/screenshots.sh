#!/usr/bin/env bash
# Regenerates docs/screenshots/*.png: one 1280x720 picture of every screen of the game, taken in the real window.
#
#   tools/screenshots.sh [OUTPUT_FOLDER]      (default: docs/screenshots beside this tools/ folder)
#
# Needs Xvfb and xdotool (and the .NET SDK to build the desktop host); pngquant and optipng, when installed, make
# the files smaller. Each group of screens is played in its own session: a private X server (Xvfb picks a free
# display), the desktop host with a data folder of its own (XDG_DATA_HOME), started fresh or from a prepared
# preferences.json, driven by xdotool alone. Every step waits for what the game writes on its log (the host runs
# with --log-input) with generous time-outs, so a slow machine only makes the script slower; a screen that never
# comes stops the script with an error naming it and the game's log. F12 takes each picture (the host saves it
# into the data folder's Screenshots/ and logs the path), which is then copied to OUTPUT_FOLDER/NAME.png.
#
# The pictures: intro, launch-tutorial, power-bar, ride, map, summary, honey-prize (a first start ever);
# perfect-launch, hint-kick, hint-stamina (a second play); hint-double-jump, hint-shield, hint-dash (those the
# course reaches within a ride); launch, league, garage, pause (a regular player); upgrade-tutorial.
set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
out=${1:-$root/docs/screenshots}
timeout=${SCREENSHOT_TIMEOUT:-120}
work=$(mktemp -d "${TMPDIR:-/tmp}/pawdle-shots.XXXXXX")
xvfb_pid=""
game_pid=""
log=""
display=""

for tool in Xvfb xdotool dotnet; do
  command -v "$tool" >/dev/null || { echo "screenshots.sh needs $tool on PATH." >&2; exit 2; }
done

end_session() {
  if [ -n "$game_pid" ]; then
    kill -TERM "$game_pid" 2>/dev/null || true
    wait "$game_pid" 2>/dev/null || true
    game_pid=""
  fi
  if [ -n "$xvfb_pid" ]; then
    kill -TERM "$xvfb_pid" 2>/dev/null || true
    wait "$xvfb_pid" 2>/dev/null || true
    xvfb_pid=""
  fi
}

cleanup() {
  end_session
  rm -rf "$work"
}
trap cleanup EXIT

fail() {
  echo "screenshots.sh: $*" >&2
  if [ -n "$log" ] && [ -f "$log" ]; then
    echo "--- the game's log ($log) ---" >&2
    tail -n 40 "$log" >&2
  fi
  exit 1
}

# How many lines of the game's log hold the fixed text $1.
count() { grep -cF -- "$1" "$log" || true; }

# Waits until the game has written the text $1 on $2 lines (default 1), for at most $3 seconds.
wait_for() {
  local text=$1 times=${2:-1} limit=${3:-$timeout} waited=0
  until [ "$(count "$text")" -ge "$times" ]; do
    kill -0 "$game_pid" 2>/dev/null || fail "the game quit before writing '$text'."
    [ "$waited" -ge $((limit * 10)) ] && fail "the game never wrote '$text' $times time(s) within $limit s."
    sleep 0.1
    waited=$((waited + 1))
  done
}

# Presses one key with the pointer over the window, which fills the screen, so the key goes to it.
press() { xdotool mousemove 640 360 key "$1"; }

# Presses $1 until the game has written $2 on $3 lines (default 1), waiting 1.5 s after each press for its effect:
# a screen still coming in ignores a press, and the next press is taken.
press_until() {
  local key=$1 text=$2 times=${3:-1} tries=0
  until [ "$(count "$text")" -ge "$times" ]; do
    [ "$tries" -ge $((timeout * 2 / 3)) ] && fail "pressing $key never made the game write '$text' $times time(s)."
    press "$key"
    for _ in $(seq 15); do
      [ "$(count "$text")" -ge "$times" ] && break
      sleep 0.1
    done
    tries=$((tries + 1))
  done
}

# Takes a picture of the displayed frame with F12 and sets $captured to the file the game saved it to.
capture() {
  local saved="Saved a screenshot to " before
  before=$(count "$saved")
  xdotool mousemove 1279 719 key F12
  wait_for "$saved" $((before + 1)) 30
  captured=$(grep -F -- "$saved" "$log" | tail -n 1)
  captured=${captured#"$saved"}
  captured=${captured%.}
}

# Takes a picture of the displayed frame and copies it to $out/$1.png.
shot() {
  capture
  cp "$captured" "$out/$1.png"
  echo "  $1.png"
}

# Starts a session named $1, from the preferences $2 when given, and waits for the first frames.
session() {
  local name=$1 prefs=${2:-}
  local data="$work/$name"
  mkdir -p "$data/PawdleToss"
  if [ -n "$prefs" ]; then
    printf '{"version":1,"ints":{%s},"floats":{},"strings":{}}\n' "$prefs" > "$data/PawdleToss/preferences.json"
  fi
  # The display is reported on a pipe; no reset when the last client leaves, as the game's display check
  # connects and leaves just before the window opens.
  exec 3< <(Xvfb -displayfd 1 -nolisten tcp -noreset -screen 0 1280x720x24 2>/dev/null)
  xvfb_pid=$!
  read -r -t 30 number <&3 || fail "Xvfb did not report a display."
  exec 3<&-
  display=":$number"
  export DISPLAY=$display
  log="$work/$name.log"
  XDG_DATA_HOME="$data" dotnet "$dll" --log-input >"$log" 2>&1 &
  game_pid=$!
  xdotool search --sync --onlyvisible --name '^Pawdle Toss$' >/dev/null
  wait_for "Rasterised "
  echo "$name:"
}

# Answers the hint the game last showed with its swipe's arrow key, or Enter for the stamina hint's button.
answer_hint() {
  local lesson
  lesson=$(grep -F "Tutorial hint shown: " "$log" | tail -n 1)
  case "${lesson#Tutorial hint shown: }" in
    Kick) press Down ;;
    DoubleJump) press Up ;;
    Dash) press Right ;;
    Shield) press Left ;;
    *) press Return ;;
  esac
}

echo "Building the desktop host..."
dotnet build "$root/desktop/Desktop.csproj" -nologo -v quiet >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
dll="$root/desktop/bin/Debug/net10.0/Pawdle.Desktop.dll"
[ -f "$dll" ] || fail "the build left no $dll."
mkdir -p "$out"

# A first start ever: the intro, the launch tutorial, the first run and everything between runs.
session first
sleep 2.5
shot intro
# The intro is left to play out, so no press can reach the launch screen behind it.
wait_for "Analytics design started:game"
sleep 1
shot launch-tutorial
press_until space "Analytics design started:toss"
sleep 0.5
shot power-bar
press_until space "Analytics design started:gameplay"
# The ride: a picture every 0.7 s until the run ends; the one with the most detail (the largest file: ground,
# honey and obstacles rather than sky) is kept.
ride="" ride_size=0
while [ "$(count "Run 1 over")" -eq 0 ]; do
  kill -0 "$game_pid" 2>/dev/null || fail "the game quit during the first ride."
  sleep 0.7
  capture
  size=$(stat -c %s "$captured")
  if [ "$size" -gt "$ride_size" ]; then ride=$captured ride_size=$size; fi
done
cp "$ride" "$out/ride.png"
echo "  ride.png"
sleep 3
shot map
press_until space "Finished runs before this one: "
sleep 2
shot summary
press space
sleep 2.5
shot honey-prize
end_session

# A play still on the launch tutorial's full bar, by a player with runs enough to be rated: the perfect launch,
# the kick hint, then the stamina hint at the first honey zone.
session second '"NumOfPlays":2,"TutorialLevel":1,"KickEnabled":1,"MaxDistance":223,"SoftCurrency":132'
press_until space "Analytics design started:toss"
press_until space "Analytics design started:gameplay"
sleep 0.4
shot perfect-launch
wait_for "Tutorial hint shown: Kick" 1 300
sleep 1
shot hint-kick
hints=1
while [ "$(count "Tutorial hint shown: Honey")" -eq 0 ] && [ "$(count "Run 1 over")" -eq 0 ]; do
  answer_hint
  wait_for "Tutorial hint closed." "$hints"
  hints=$((hints + 1))
  until [ "$(count "Tutorial hint shown: ")" -ge "$hints" ] || [ "$(count "Run 1 over")" -gt 0 ]; do
    kill -0 "$game_pid" 2>/dev/null || fail "the game quit during the second play."
    sleep 0.2
  done
  # The second kick zone is on the ground, by the tyres and among honey: its hint makes the better picture.
  if [ "$hints" -eq 2 ] && [ "$(count "Tutorial hint shown: Kick")" -eq 2 ]; then
    sleep 1
    shot hint-kick
  fi
done
if [ "$(count "Tutorial hint shown: Honey")" -gt 0 ]; then
  sleep 1
  shot hint-stamina
fi
end_session

# A player who owns the three other skills and has not been taught them yet, still on the launch tutorial's full
# bar so the launch is the strongest, and well upgraded, so the ride is long enough to reach their zones (its kick
# hints are answered).
session skills '"NumOfPlays":3,"TutorialLevel":1,"MaxDistance":300,"TossCount":12,"SpeedCount":12,"WeightCount":12,"FrictionCount":12,"KickEnabled":1,"KickTutorial":1,"StaminaTutorial":1,"DashEnabled":1,"ShieldEnabled":1,"DoublejumpEnabled":1'
press_until space "Analytics design started:toss"
press_until space "Analytics design started:gameplay"
hints=0
declare -A taken=()
ride_end=$((SECONDS + 300))
while [ "$(count "Run 1 over")" -eq 0 ] && [ "${#taken[@]}" -lt 3 ] && [ "$SECONDS" -lt "$ride_end" ]; do
  if [ "$(count "Tutorial hint shown: ")" -gt "$hints" ]; then
    hints=$((hints + 1))
    lesson=$(grep -F "Tutorial hint shown: " "$log" | tail -n 1)
    lesson=${lesson#Tutorial hint shown: }
    case "$lesson" in
      Dash) name=hint-dash ;;
      Shield) name=hint-shield ;;
      DoubleJump) name=hint-double-jump ;;
      *) name="" ;;
    esac
    if [ -n "$name" ] && [ -z "${taken[$name]:-}" ]; then
      sleep 1
      shot "$name"
      taken[$name]=1
    fi
    answer_hint
    wait_for "Tutorial hint closed." "$hints"
  fi
  kill -0 "$game_pid" 2>/dev/null || fail "the game quit during the skills ride."
  sleep 0.2
done
for name in hint-dash hint-shield hint-double-jump; do
  if [ -z "${taken[$name]:-}" ]; then
    if [ -f "$out/$name.png" ]; then state="the picture from an earlier run is kept"; else state="there is no picture of it"; fi
    echo "  $name: the ride did not reach this hint; $state."
  fi
done
end_session

# A regular player: the launch screen, the league and the garage, then a ride and its pause.
session regular '"NumOfPlays":3,"TutorialLevel":3,"MaxDistance":300,"SoftCurrency":450,"KickEnabled":1,"KickTutorial":1,"StaminaTutorial":1,"DashEnabled":1,"DashTutorial":1,"ShieldEnabled":1,"ShieldTutorial":1,"DoublejumpEnabled":1,"DoublejumpTutorial":1'
wait_for "Analytics design started:game"
sleep 1.5
shot launch
press l
sleep 1.5
shot league
press Return
sleep 1
press g
sleep 2
shot garage
press x
sleep 1.5
press_until space "Analytics design started:toss"
sleep 0.9
press_until space "Analytics design started:gameplay"
sleep 7
press p
sleep 1
shot pause
end_session

# The third play opens on the upgrade tutorial, with honey enough for its three purchases.
session upgrades '"NumOfPlays":2,"TutorialLevel":2,"MaxDistance":400,"SoftCurrency":5000,"KickEnabled":1,"KickTutorial":1,"StaminaTutorial":1'
wait_for "Analytics design started:game"
sleep 1.5
shot upgrade-tutorial
end_session

# The flat art keeps its look in 256 colours, at well under half the size; a picture pngquant cannot bring to that
# quality is left whole. optipng then packs every file without loss.
shrunk=""
if command -v pngquant >/dev/null; then
  for picture in "$out"/*.png; do
    pngquant --quality 80-98 --speed 1 --skip-if-larger --force --output "$picture" "$picture" || true
  done
  shrunk=yes
fi
if command -v optipng >/dev/null; then
  optipng -quiet -o2 "$out"/*.png
  shrunk=yes
fi
[ -n "$shrunk" ] || echo "Neither pngquant nor optipng is installed: the pictures are left as the game wrote them."
echo "Screenshots in $out."
