#!/usr/bin/env python3
"""Checks README.md and docs/*.md: every relative link names a file or folder that exists, and every --flag named is
one the game, the DevBackend, a tool of tools/ or .ci/, or the dotnet command takes.

usage: link_check.py ROOT HELP_TEXT_FILE...   (the help texts of the programs, as printed by --help)
Prints one line per problem and exits 1 when there is any."""
import pathlib
import re
import sys

# The dotnet command's own flags that the pages use in their commands.
DOTNET_FLAGS = {"--project", "--no-build", "--filter", "--verify-no-changes", "--configuration", "--logger", "--list-tests"}

LINK = re.compile(r"\[[^\]]*\]\(([^)\s]+)(?:\s+\"[^\"]*\")?\)")
FLAG = re.compile(r"(?<![\w-])--[a-z][a-z0-9]*(?:-[a-z0-9]+)*")


def known_flags(root, help_files):
    flags = set(DOTNET_FLAGS)
    for name in help_files:
        flags |= set(FLAG.findall(pathlib.Path(name).read_text(encoding="utf-8", errors="replace")))
    # Tools take their flags as literal strings in their sources.
    for folder in ("tools", ".ci"):
        for path in (root / folder).rglob("*"):
            if path.is_file() and path.suffix in {".cs", ".sh", ".py", ""} and "bin" not in path.parts and "obj" not in path.parts:
                try:
                    text = path.read_text(encoding="utf-8")
                except (UnicodeDecodeError, OSError):
                    continue
                flags |= set(re.findall(r"[\"'](--[a-z][a-z0-9-]*)", text))
                flags |= set(re.findall(r"^\s*#?\s*\S*\s*\[?(--[a-z][a-z0-9-]*)", text, re.M))
    return flags


def main():
    if len(sys.argv) < 2:
        print(__doc__)
        return 2
    root = pathlib.Path(sys.argv[1]).resolve()
    flags = known_flags(root, sys.argv[2:])
    pages = [root / "README.md", *sorted((root / "docs").glob("**/*.md"))]
    problems = []
    links = 0
    named = 0
    for page in pages:
        text = page.read_text(encoding="utf-8")
        for target in LINK.findall(text):
            if re.match(r"^[a-z][a-z0-9+.-]*:", target) or target.startswith("#"):
                continue
            links += 1
            path = (page.parent / target.split("#", 1)[0]).resolve()
            if not path.exists():
                problems.append(f"{page.relative_to(root)}: the link {target} names nothing")
        for flag in FLAG.findall(text):
            named += 1
            if flag not in flags:
                problems.append(f"{page.relative_to(root)}: {flag} is no flag of the game, the DevBackend, a tool or dotnet")
    for problem in sorted(set(problems)):
        print(problem)
    print(f"link check: {len(pages)} pages, {links} relative links, {named} flags named, {len(set(problems))} problems")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
