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
command -v strace >/dev/null 2>&1 || need+=(strace)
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
  # Xvfb picks a free display itself and writes its number once it takes connections: runs started side by side on
  # one machine then never share a server, nor end the one another run is still using. Without -noreset the server
  # resets whenever its last client leaves, and drops a window test's connection that arrives at that moment.
  display_file=$(mktemp)
  Xvfb -displayfd 3 -noreset -screen 0 1280x720x24 -nolisten tcp 3>"$display_file" >/dev/null 2>&1 &
  started_x=$!
  for _ in $(seq 1 100); do
    [ -s "$display_file" ] && break
    kill -0 "$started_x" 2>/dev/null || break
    sleep 0.1
  done
  display=$(tr -dc '0-9' <"$display_file")
  rm -f "$display_file"
  if [ -n "$display" ]; then
    export DISPLAY=":$display"
  else
    echo "warning: the virtual screen did not start; window tests will fail" >&2
  fi
fi

if command -v pulseaudio >/dev/null 2>&1 && ! pactl info >/dev/null 2>&1; then
  runtime_dir=$(mktemp -d)
  export XDG_RUNTIME_DIR="$runtime_dir"
  if pulseaudio --daemonize=yes --exit-idle-time=-1 -n \
      --load="module-null-sink sink_name=nullsink" --load=module-native-protocol-unix >/dev/null 2>&1; then
    # Its own pid file, not the newest pulseaudio on the machine: that may belong to another run.
    started_pulse=$(cat "$runtime_dir/pulse/pid" 2>/dev/null || echo "")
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
aborted=$(grep -c 'Test Run Aborted' "$log")
rm -f "$log"
if [ "$aborted" -gt 0 ]; then
  echo "tests: $passed passed, $failed failed, $aborted test run(s) aborted"
else
  echo "tests: $passed passed, $failed failed"
fi
rm -rf "$FAUNA_FRONT_DATA"
exit $code
