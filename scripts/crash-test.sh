#!/usr/bin/env bash
# Kills the game N times, at random moments and aimed at saves, and after each kill starts it again on
# the same folder and checks the profile is the last or the previous save: never lost, torn, set aside or
# reset. Saves are written by a worker thread, so a save is "asked for" when the game hands it over and
# the worker opens the temporary file at once; aimed kills land inside a save, some the instant it was
# asked for, and every fourth kill is a SIGTERM there instead of a SIGKILL: an ending process finishes
# the save on its way, so no temporary file may be left behind. Prints the tally; exits non-zero on any failure.
#   scripts/crash-test.sh [N]      (default 20; half random, half aimed at saves)
set -euo pipefail
cd "$(dirname "$0")/.."
n="${1:-20}"
. scripts/need.sh
need strace strace
dotnet build src/Quarrytide.Desktop -v quiet -nologo >/dev/null
exec python3 - "$n" "src/Quarrytide.Desktop/bin/Debug/net10.0/quarrytide.dll" <<'PY'
import json, os, random, shutil, signal, subprocess, sys, tempfile, time

n, dll = int(sys.argv[1]), sys.argv[2]
rng = random.Random(int(os.environ.get("CRASH_SEED", "14")))
folder = tempfile.mkdtemp(prefix="quarrytide-crash-")
report = os.path.join(folder, "..", os.path.basename(folder) + "-report.json")
live, temp = os.path.join(folder, "settings.json"), os.path.join(folder, "settings.json.tmp")
tally = {"kills": 0, "random": 0, "aimed": 0, "inside a save": 0, "just asked": 0, "terminated": 0,
         "loaded": 0, "loaded previous copy": 0, "failed": 0}
last_level, failures = 1, []

# Aimed kills run the game under strace with every fsync held for 150 ms, so a save takes long
# enough to be caught from outside: the kill lands between the temporary file's first byte and the
# folder's sync after the swap.
SLOW_SAVES = ["strace", "-f", "--seccomp-bpf", "-qq", "-o", "/dev/null", "-e", "trace=fsync,fdatasync",
              "-e", "inject=fsync,fdatasync:delay_exit=150000", "--"]

def game(*args, slow=False):
    return subprocess.Popen((SLOW_SAVES if slow else []) + ["dotnet", dll, "--headless", "--data-dir", folder, *args],
                            stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL,
                            start_new_session=True)

def check(i, terminated=False):
    global last_level
    left_temp = os.path.exists(temp)
    wrote = os.path.exists(live) or os.path.exists(live + ".bak")
    if os.path.exists(report): os.remove(report)
    code = game("--frames", "1", "--report", report).wait(timeout=120)
    problems = []
    r = json.load(open(report)) if os.path.exists(report) else {}
    if code != 0: problems.append(f"exit {code}")
    store = r.get("store")
    if store in tally: tally[store] += 1
    elif not (store == "new" and not wrote): problems.append(f"store {store}")
    if r.get("errors", 1) != 0: problems.append(f"errors {r.get('errorMessages')}")
    if terminated and left_temp: problems.append("a SIGTERM left a save half-written")
    aside = [f for f in os.listdir(folder) if "unreadable" in f]
    if aside: problems.append(f"set aside {aside}")
    entries = json.load(open(live))["entries"] if os.path.exists(live) else {}
    if any(k.startswith("DavuvIdove.unreadable") for k in entries): problems.append("profile kept aside")
    profile = json.loads(entries.get("DavuvIdove", "{}")) if entries else {}
    level = profile.get("m_Level", 0) if profile else last_level
    if level < last_level: problems.append(f"level went back from {last_level} to {level}")
    last_level = max(last_level, level)
    if problems:
        tally["failed"] += 1
        failures.append(f"kill {i}: " + "; ".join(problems))

start = time.time()
for i in range(n):
    aimed = i % 2 == 1
    terminated = i % 4 == 3
    just_asked = aimed and (i % 8 == 1 or terminated)
    p = game("--autoplay", "--levels", "100000", "--seed", str(i), slow=aimed)
    if aimed:
        # let a few saves go by, then kill while the next one is on its way to the disk
        skip, seen, was, deadline = rng.randint(0, 2), 0, False, time.time() + 20
        while time.time() < deadline:
            now = os.path.exists(temp)
            if now and not was:
                if seen == skip: break
                seen += 1
            was = now
            time.sleep(0.002)
        if just_asked: tally["just asked"] += 1
        else: time.sleep(rng.uniform(0, 0.12))
        if os.path.exists(temp): tally["inside a save"] += 1
    else:
        time.sleep(rng.uniform(0.3, 6.0))
    if terminated:
        # only the game: strace passes the signal on and waits for it to end
        for pid in subprocess.run(["pgrep", "-s", str(p.pid), "-x", "dotnet"], capture_output=True, text=True).stdout.split():
            os.kill(int(pid), signal.SIGTERM)
        try: p.wait(timeout=30)
        except subprocess.TimeoutExpired: failures.append(f"kill {i}: SIGTERM did not end the game"); tally["failed"] += 1
        tally["terminated"] += 1
    try: os.killpg(p.pid, signal.SIGKILL)
    except ProcessLookupError: pass  # a SIGTERM already ended it
    p.wait()
    tally["kills"] += 1
    tally["aimed" if aimed else "random"] += 1
    check(i, terminated)

print(f"crash test: {n} kills in {time.time() - start:.0f} s, last level {last_level}")
for k, v in tally.items(): print(f"  {k}: {v}")
for f in failures: print("  FAIL " + f)
shutil.rmtree(folder, ignore_errors=True)
if os.path.exists(report): os.remove(report)
print(f"crash-test: {n - tally['failed']} passed, {tally['failed']} failed")
sys.exit(1 if tally["failed"] else 0)
PY
