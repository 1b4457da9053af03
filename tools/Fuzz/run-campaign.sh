#!/usr/bin/env bash
# Coverage-guided fuzzing of the level loader and the preference store's reader with afl-fuzz.
#
#   tools/Fuzz/run-campaign.sh [SECONDS] [TARGET...]
#
# SECONDS defaults to 600 (ten minutes); the targets, "level" and "prefs", default to both, which
# run at the same time on one core each. Needs afl++ (Debian: apt-get install afl++).
#
# Builds the harness, instruments the game's and the engine's assemblies with SharpFuzz, starts one
# afl-fuzz per target (the level loader from the packaged levels, the store's reader from the
# sample files in corpus/prefs), prints each target's executions, crashes and hangs, and copies every
# crash or hang into tests/Bubblewise.Game.Tests/Fuzz/cases/<target>/, where FuzzCaseTests replays it.
# Exits 1 when anything was found. FUZZ_WORK=DIR keeps the build and the findings in DIR.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
seconds=${1:-600}
shift || true
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(level prefs)
cases="$root/tests/Bubblewise.Game.Tests/Fuzz/cases"
work=${FUZZ_WORK:-$(mktemp -d -t bubblewise-fuzz-XXXXXX)}
mkdir -p "$work"

command -v afl-fuzz >/dev/null || { echo "afl-fuzz is not installed (Debian: apt-get install afl++)" >&2; exit 2; }
for t in "${targets[@]}"; do
  case "$t" in level|prefs) ;; *) echo "unknown target '$t' (level, prefs)" >&2; exit 2 ;; esac
done

echo "building the harness into $work/bin"
rm -rf "$work/bin"
dotnet publish "$here/Bubblewise.Fuzz.csproj" -c Release -o "$work/bin" --nologo -v quiet
if [ ! -x "$work/tool/sharpfuzz" ]; then
  dotnet tool install --tool-path "$work/tool" SharpFuzz.CommandLine --version 2.3.0 >/dev/null
fi
for dll in Bubblewise.Game.dll Bubblewise.Platform.dll; do "$work/tool/sharpfuzz" "$work/bin/$dll"; done

rm -rf "$work/corpus"
mkdir -p "$work/corpus/level" "$work/corpus/prefs"
cp "$root/src/Bubblewise.Game/Resources/Levels/"*.txt "$work/corpus/level/"
cp "$here/corpus/prefs/"* "$work/corpus/prefs/"

# The harness is a .NET program started through dotnet, not a binary built by afl's compilers.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1

pids=()
for t in "${targets[@]}"; do
  rm -rf "$work/findings/$t"
  mkdir -p "$work/findings"
  echo "fuzzing '$t' for $seconds s (log: $work/afl-$t.log)"
  # -t 2000: an input that takes 2 s (a normal one takes well under a millisecond) is a hang.
  afl-fuzz -i "$work/corpus/$t" -o "$work/findings/$t" -t 2000 -m none -V "$seconds" \
    -- dotnet "$work/bin/Bubblewise.Fuzz.dll" "$t" >"$work/afl-$t.log" 2>&1 &
  pids+=($!)
done
failed=0
for p in "${pids[@]}"; do wait "$p" || failed=1; done
rm -rf /dev/shm/bubblewise-fuzz-prefs-* 2>/dev/null || true

found=0
stamp=$(date -u +%Y%m%d)
for t in "${targets[@]}"; do
  stats="$work/findings/$t/default/fuzzer_stats"
  if [ ! -f "$stats" ]; then
    echo "$t: afl-fuzz did not run; see $work/afl-$t.log" >&2
    failed=1
    continue
  fi
  stat() { sed -n "s/^$1 *: *//p" "$stats"; }
  echo "$t: $(stat execs_done) executions in $(stat run_time) s ($(stat execs_per_sec) a second), $(stat corpus_count) inputs in the corpus, $(stat bitmap_cvg) of the map covered, $(stat saved_crashes) crashes, $(stat saved_hangs) hangs"
  for kind in crashes hangs; do
    for f in "$work/findings/$t/default/$kind"/id:*; do
      [ -f "$f" ] || continue
      label=crash
      [ "$kind" = hangs ] && label=hang
      name="afl-$stamp-$label-$(sha1sum "$f" | cut -c1-10)"
      mkdir -p "$cases/$t"
      cp "$f" "$cases/$t/$name"
      echo "  kept $kind input as tests/Bubblewise.Game.Tests/Fuzz/cases/$t/$name"
      found=1
    done
  done
done
echo "findings and logs: $work"
[ "$failed" -eq 0 ] || exit 1
[ "$found" -eq 0 ] || exit 1
