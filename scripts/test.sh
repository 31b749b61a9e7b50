#!/usr/bin/env bash
# Runs the whole test suite the way CI does: installs what the tests need (Debian, as root), gives them a virtual
# screen and a null sound sink when the machine has neither, runs `dotnet test`, and cleans up after itself.
set -uo pipefail

cd "$(dirname "$0")/.."

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v pulseaudio >/dev/null 2>&1 || need+=(pulseaudio)
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing: ${need[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null 2>&1 || true
    apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 || echo "warning: could not install ${need[*]}" >&2
  else
    echo "warning: missing ${need[*]} (install them, or run this as root on Debian)" >&2
  fi
fi

started_x=""
started_pulse=""
runtime_dir=""
cleanup() {
  if [ -n "$started_pulse" ]; then
    pactl exit >/dev/null 2>&1 || kill "$started_pulse" >/dev/null 2>&1 || true
  fi
  if [ -n "$started_x" ]; then
    kill "$started_x" >/dev/null 2>&1 || true
  fi
  if [ -n "$runtime_dir" ]; then
    rm -rf "$runtime_dir"
  fi
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  for n in $(seq 90 140); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
      Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
      started_x=$!
      export DISPLAY=":$n"
      for _ in $(seq 1 50); do
        [ -e "/tmp/.X11-unix/X$n" ] && break
        sleep 0.1
      done
      break
    fi
  done
fi

if command -v pulseaudio >/dev/null 2>&1 && ! pactl info >/dev/null 2>&1; then
  runtime_dir=$(mktemp -d)
  export XDG_RUNTIME_DIR="$runtime_dir"
  if pulseaudio --daemonize=yes --exit-idle-time=-1 -n \
      --load="module-null-sink sink_name=nullsink" --load=module-native-protocol-unix >/dev/null 2>&1; then
    started_pulse=$(pgrep -n -x pulseaudio || echo "")
    [ -n "$started_pulse" ] || started_pulse="yes"
  fi
fi

# The tests keep their saves, logs and screenshots in a scratch data folder, never the player's.
FAUNA_FRONT_DATA=$(mktemp -d)
export FAUNA_FRONT_DATA
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

log=$(mktemp)
# One test assembly at a time: both hold real-window tests, and two windows on one screen take each other's clicks
# (xdotool moves the one pointer) or fail to open.
dotnet test FaunaFront.sln -c Release -m:1 "$@" 2>&1 | tee "$log"
code=${PIPESTATUS[0]}
# One closing line over all test assemblies.
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: $passed passed, $failed failed"
rm -rf "$FAUNA_FRONT_DATA"
exit $code
