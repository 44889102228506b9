#!/usr/bin/env bash
# Developer commands; see ./tool --help. NO_BUILD=1 skips the build when only content has changed.
set -euo pipefail
root=$(dirname "$(realpath "$0")")
program=$root/artifacts/bin/Quillmarrow.Tools/debug/Quillmarrow.Tools.dll
# Without a build to skip, NO_BUILD builds once all the same.
[ -n "${NO_BUILD:-}" ] && [ -f "$program" ] ||
  dotnet msbuild "$root/src/Quillmarrow.Tools" -restore -verbosity:quiet -nologo -consoleLoggerParameters:NoSummary >&2
# A shared server makes garbage at the rate of its requests, and a pause of the collector stops every player at once:
# it collects on a few threads of its own, with young generations large enough that it seldom needs to. Its heap is
# held to 1 GiB, about twice what a full server holds at the default limits, so that the collector takes back by
# itself, as it goes, what floods of connections leave, rather than let the heap grow towards the machine's memory. The
# benchmark gives its server process the same settings (ServerBenchmark). Settings of the caller's own take precedence.
if [ "${1:-}" = serve ]; then
  export DOTNET_gcServer=${DOTNET_gcServer:-1} DOTNET_GCHeapCount=${DOTNET_GCHeapCount:-4} \
    DOTNET_GCDynamicAdaptationMode=${DOTNET_GCDynamicAdaptationMode:-0} DOTNET_GCgen0size=${DOTNET_GCgen0size:-0x4000000} \
    DOTNET_GCHeapHardLimit=${DOTNET_GCHeapHardLimit:-0x40000000}
fi
exec dotnet "$program" "$@"
