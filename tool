#!/usr/bin/env bash
# Developer commands; see ./tool --help. NO_BUILD=1 skips the build when only content has changed.
set -euo pipefail
root=$(dirname "$(realpath "$0")")
program=$root/artifacts/bin/Quillmarrow.Tools/debug/Quillmarrow.Tools.dll
# Without a build to skip, NO_BUILD builds once all the same.
[ -n "${NO_BUILD:-}" ] && [ -f "$program" ] ||
  dotnet msbuild "$root/src/Quillmarrow.Tools" -restore -verbosity:quiet -nologo -consoleLoggerParameters:NoSummary >&2
# The shared server is a program of its own, whose runtime settings are a shared server's (its collector's among them).
if [ "${1:-}" = serve ]; then
  exec dotnet "$root/artifacts/bin/Quillmarrow.SharedServer/debug/Quillmarrow.SharedServer.dll" "${@:2}"
fi
# The program names itself in its usage as this script was typed.
QUILLMARROW_COMMAND="$0" exec dotnet "$program" "$@"
