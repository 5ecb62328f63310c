#!/usr/bin/env python3
"""
A mutation run over the boot and adverts, consent and rating, match end and revive, menu, colony, upgrades and
skills, localisation, saved keys, analytics and the desktop settings: each fault in faults.tsv is a one-line change
of the kinds a change is likely to bring in (a threshold moved by one, a value changed, a timer on the wrong clock,
two look-alike values swapped, a line left out). One at a time it is put in, the test projects built, the tests
that cover its area run, and the file put back.

    python3 tests/mutations/mutate.py [--only ID[,ID...]] [--table out.md]

Run it in a copy of the repository you are not working in (it edits source files and puts them back; a fault
that does not build counts as "no build", not as caught). Needs the .NET SDK; takes a few minutes a dozen faults.
"""
import argparse
import csv
import os
import subprocess
import sys
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
FAULTS = os.path.join(os.path.dirname(__file__), "faults.tsv")
NEWLINE = "\u23ce"
TEST_DLL = os.path.join(ROOT, "tests", "Myrmex.Tests", "bin", "Release", "net10.0", "Myrmex.Tests.dll")


def read_faults():
    with open(FAULTS, newline="", encoding="utf-8") as f:
        rows = [r for r in csv.reader(f, delimiter="\t", quoting=csv.QUOTE_NONE) if r and not r[0].startswith("#")]
    faults = []
    for r in rows:
        if len(r) != 6:
            sys.exit(f"faults.tsv: a row needs 6 columns (id, kind, file, from, to, tests): {r}")
        faults.append(dict(zip(["id", "kind", "file", "old", "new", "tests"], r)))
    return faults


def run(cmd, timeout):
    try:
        p = subprocess.run(cmd, cwd=ROOT, capture_output=True, text=True, timeout=timeout)
        return p.returncode, p.stdout + p.stderr
    except subprocess.TimeoutExpired as e:
        return None, f"timed out after {timeout} s"


def build():
    return run(["dotnet", "build", "tests/Myrmex.Tests/Myrmex.Tests.csproj", "-c", "Release", "--nologo", "-v", "q"], 600)


def test(filter_expr):
    return run(["dotnet", "test", TEST_DLL, "--nologo", "--filter", filter_expr], 900)


def filter_of(tests):
    return "|".join(f"FullyQualifiedName~{t.strip()}" for t in tests.split(",") if t.strip())


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--only", help="fault ids to run, comma-separated")
    ap.add_argument("--table", help="write the result table (markdown) here")
    args = ap.parse_args()
    faults = read_faults()
    if args.only:
        wanted = set(args.only.split(","))
        faults = [f for f in faults if f["id"] in wanted]

    code, out = build()
    if code != 0:
        sys.exit("the unchanged tree does not build:\n" + out[-3000:])

    results = []
    for f in faults:
        path = os.path.join(ROOT, f["file"])
        with open(path, encoding="utf-8") as fh:
            original = fh.read()
        # a line break in a fault is written as the sign NEWLINE
        old = f["old"].replace(NEWLINE, "\n")
        new = f["new"].replace(NEWLINE, "\n")
        n = original.count(old)
        if n != 1:
            results.append((f, "not applied", f"the line to change appears {n} times"))
            print(f"{f['id']}: not applied ({n} matches)", flush=True)
            continue
        started = time.time()
        try:
            with open(path, "w", encoding="utf-8") as fh:
                fh.write(original.replace(old, new, 1))
            code, out = build()
            if code != 0:
                verdict, why = "no build", (out.strip().splitlines() or [""])[-1][:160]
            else:
                code, out = test(filter_of(f["tests"]))
                if code is None:
                    verdict, why = "caught", "the tests hung past their limit"
                elif code != 0:
                    failed = [l.strip()[len("Failed "):].split(" [")[0] for l in out.splitlines() if l.strip().startswith("Failed ") and "[" in l]
                    verdict, why = "caught", (failed[0] if failed else "test run failed")
                else:
                    verdict, why = "survived", ""
        finally:
            with open(path, "w", encoding="utf-8") as fh:
                fh.write(original)
        results.append((f, verdict, why))
        print(f"{f['id']}: {verdict} in {time.time() - started:.0f} s {why}", flush=True)

    # the tree as it was, built again, so the run leaves nothing behind
    build()
    counted = [r for r in results if r[1] in ("caught", "survived")]
    caught = sum(1 for r in counted if r[1] == "caught")
    lines = ["| id | kind | file | fault | result | first failing test |", "|---|---|---|---|---|---|"]
    for f, verdict, why in results:
        change = f"`{f['old'].strip()}` -> `{f['new'].strip()}`".replace("|", "\\|").replace(NEWLINE, " ")
        lines.append(f"| {f['id']} | {f['kind']} | {os.path.basename(f['file'])} | {change} | {verdict} | {why.replace('|', '/')} |")
    lines.append("")
    lines.append(f"caught {caught} of {len(counted)}" + (f" ({100 * caught / len(counted):.0f} %)" if counted else ""))
    table = "\n".join(lines)
    print(table)
    if args.table:
        with open(args.table, "w", encoding="utf-8") as fh:
            fh.write(table + "\n")
    return 0


if __name__ == "__main__":
    sys.exit(main())
