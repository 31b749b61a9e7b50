#!/usr/bin/env bash
# Starts the game in a window. Builds it (Release) first when it has not been built yet or a source file changed since
# the last build; otherwise starts the built program at once, without the build check of `dotnet run`.
set -euo pipefail
cd "$(dirname "$0")/.."
program=src/Game/bin/Release/net10.0/FaunaFront
stamp=src/Game/bin/Release/net10.0/.play-built
if [[ ! -x "$program" || ! -f "$stamp" ]] || [[ -n "$(find src Directory.Build.props \( -name bin -o -name obj \) -prune -o -type f \
        \( -name '*.cs' -o -name '*.csproj' -o -name '*.json' -o -name '*.props' \) -newer "$stamp" -print -quit)" ]]; then
    dotnet build src/Game -c Release -nologo -v quiet
    touch "$stamp"
fi
exec "$program" "$@"
