#!/usr/bin/env bash
# Memory soak: one window plays chapters 1 to 8 with the bot, several times over, and prints resident
# memory per chapter and cycle. Usage: bench/soak.sh [CYCLES] (default 3). Needs xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
cycles="${1:-3}"
dotnet build -c Release desktop -v q -nologo >/dev/null
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --no-build --project desktop -- --bench-soak "$cycles"
