#!/usr/bin/env bash
# Prints the folder dependency graph of src/Engine and src/Game (from using lines and the types they reach) and the
# cycles in it; exits 1 when there is a cycle. `scripts/deps.sh --why` also lists the files and types behind each arrow.
set -euo pipefail
cd "$(dirname "$0")/.."
exec python3 scripts/deps.py . "$@"
