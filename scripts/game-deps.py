#!/usr/bin/env python3
"""Dependency graph between the folders of src/Game, and the cycles in it.

A folder's namespace is FaunaFront.Game.<Folder>; sub-folders count as their top folder
(content/ui is content). Folder A depends on folder B when a file in A names a type declared
in B (or calls an extension method declared in B), either through `using FaunaFront.Game.B...` or
fully qualified. A `using` whose namespace
no type of the file actually reaches is reported apart, as unused.

usage: scripts/game-deps.py [--why]     --why lists the types behind every arrow
"""
import os
import re
import sys
from collections import defaultdict

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Game")
PREFIX = "FaunaFront.Game."

DECL = re.compile(r"\b(?:class|struct|enum|interface|record|delegate\s+\S+)\s+([A-Za-z_]\w*)")
USING = re.compile(r"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?(FaunaFront\.Game\.[\w.]+)\s*;", re.M)
NAMESPACE = re.compile(r"^\s*namespace\s+([\w.]+)", re.M)
QUALIFIED = re.compile(r"FaunaFront\.Game\.([A-Za-z]\w*)")
IDENT = re.compile(r"[A-Za-z_]\w*")
EXTENSION = re.compile(r"\bstatic\s+[\w<>\[\],.?\s]+?\s([A-Za-z_]\w*)\s*(?:<[^>]*>)?\(\s*this\b")
CALL = re.compile(r"\.\s*([A-Za-z_]\w*)\s*(?:<[^>]*>)?\(")
COMMENTS = re.compile(r"//[^\n]*|/\*.*?\*/", re.S)
STRINGS = re.compile(r'@"(?:[^"]|"")*"|"(?:\\.|[^"\\\n])*"|\'(?:\\.|[^\'\\\n])\'')


def folder_of(namespace):
    """Top folder of a namespace, lower-cased like the folder on disk; None for the root."""
    if not namespace.startswith(PREFIX):
        return None
    return namespace[len(PREFIX):].split(".")[0].lower()


def sources():
    for dirpath, _, files in os.walk(ROOT):
        if os.sep + "obj" in dirpath or os.sep + "bin" in dirpath:
            continue
        for name in files:
            if name.endswith(".cs"):
                path = os.path.join(dirpath, name)
                with open(path, encoding="utf-8") as f:
                    yield os.path.relpath(path, ROOT), f.read()


def scan():
    files = []
    declared = defaultdict(set)  # type name -> folders declaring it
    extensions = defaultdict(set)  # extension method name -> folders declaring it
    for rel, text in sources():
        code = STRINGS.sub('""', COMMENTS.sub(" ", text))
        ns = NAMESPACE.search(code)
        folder = folder_of(ns.group(1)) if ns else None
        files.append((rel, folder, code))
        if folder:
            for name in DECL.findall(code):
                declared[name].add(folder)
            for name in EXTENSION.findall(code):
                extensions[name].add(folder)
    return files, declared, extensions


def graph(files, declared, extensions):
    edges = defaultdict(lambda: defaultdict(set))  # a -> b -> {type names}
    unused = []
    for rel, folder, code in files:
        if folder is None:
            continue
        imported = {folder_of(u) for u in USING.findall(code)} - {None, folder}
        body = USING.sub("", code)
        reached = set()
        for q in QUALIFIED.findall(body):
            b = q.lower()
            if b != folder:
                reached.add(b)
                edges[folder][b].add("(qualified)")
        for ident in set(IDENT.findall(body)):
            for b in declared.get(ident, ()):
                if b != folder and b in imported and folder not in declared[ident]:
                    edges[folder][b].add(ident)
                    reached.add(b)
        for name in set(CALL.findall(body)):
            for b in extensions.get(name, ()):
                if b != folder and b in imported and folder not in extensions[name]:
                    edges[folder][b].add("." + name + "()")
                    reached.add(b)
        for b in sorted(imported - reached):
            unused.append((rel, b))
    return edges, unused


def cycles(edges):
    """Strongly connected components with more than one folder (Tarjan)."""
    index, low, stack, on, out = {}, {}, [], set(), []
    counter = [0]

    def visit(v):
        index[v] = low[v] = counter[0]
        counter[0] += 1
        stack.append(v)
        on.add(v)
        for w in edges.get(v, {}):
            if w not in index:
                visit(w)
                low[v] = min(low[v], low[w])
            elif w in on:
                low[v] = min(low[v], index[w])
        if low[v] == index[v]:
            comp = []
            while True:
                w = stack.pop()
                on.discard(w)
                comp.append(w)
                if w == v:
                    break
            if len(comp) > 1:
                out.append(sorted(comp))

    nodes = set(edges) | {b for a in edges for b in edges[a]}
    for v in sorted(nodes):
        if v not in index:
            visit(v)
    return out


def main():
    why = "--why" in sys.argv[1:]
    files, declared, extensions = scan()
    edges, unused = graph(files, declared, extensions)
    for a in sorted(edges):
        targets = sorted(edges[a])
        print(f"{a:12} -> {', '.join(targets)}")
        if why:
            for b in targets:
                print(f"{'':14}{b}: {', '.join(sorted(edges[a][b]))}")
    comps = cycles(edges)
    pairs = sorted((a, b) for a in edges for b in edges[a] if a < b and a in edges.get(b, {}))
    print()
    if comps:
        for comp in comps:
            print("cycle: " + " <-> ".join(comp))
        for a, b in pairs:
            print(f"  mutual: {a} <-> {b}")
    else:
        print("no cycles")
    if unused:
        print()
        for rel, b in unused:
            print(f"unused using of {b} in {rel}")
    return 1 if comps else 0


if __name__ == "__main__":
    sys.exit(main())
