#!/usr/bin/env python3
"""Prints the folder dependency graph of src/Engine and src/Game and reports cycles.

A folder depends on another when one of its files names a type (or an extension method) declared there, reached through a `using` of that
folder's namespace or through a fully qualified name. Comments and strings are left out, so a type only mentioned in
a doc comment is no dependency. Usage: deps.py [repo root] [--why]   (--why lists the files and types of each edge)
"""
import os
import re
import sys
from collections import defaultdict

DECL = re.compile(r'\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],.? ]+?)\s+([A-Z]\w*)')
NAMESPACE = re.compile(r'^\s*namespace\s+([\w.]+)', re.M)
USING = re.compile(r'^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;', re.M)
EXTENSION = re.compile(r'\bstatic\s+[\w<>\[\],.? ]+?\s+([A-Z]\w*)\s*(?:<[^>]*>)?\s*\(\s*this\b')
IDENT = re.compile(r'\b[A-Z]\w*\b')
QUALIFIED = re.compile(r'\b(FaunaFront(?:\.\w+)+)')
PARTIAL = re.compile(r'(?<![\w.])([A-Z]\w*(?:\.[A-Z]\w*)+)')


def strip(text):
    """Source without comments, strings and characters (kept the same length per line)."""
    out = []
    i, n = 0, len(text)
    while i < n:
        c = text[i]
        if text.startswith('//', i):
            j = text.find('\n', i)
            i = n if j < 0 else j
        elif text.startswith('/*', i):
            j = text.find('*/', i + 2)
            i = n if j < 0 else j + 2
            out.append(' ')
        elif c == '"' or (c in '@$' and i + 1 < n and text[i + 1] in '"$@'):
            # plain, verbatim and interpolated strings; interpolation holes are dropped with the text
            j = i
            while j < n and text[j] in '@$':
                j += 1
            verbatim = '@' in text[i:j]
            raw = text.startswith('"""', j)
            if raw:
                k = text.find('"""', j + 3)
                i = n if k < 0 else k + 3
            else:
                k = j + 1
                while k < n:
                    if text[k] == '\\' and not verbatim:
                        k += 2
                        continue
                    if text[k] == '"':
                        if verbatim and k + 1 < n and text[k + 1] == '"':
                            k += 2
                            continue
                        break
                    k += 1
                i = k + 1
            out.append('""')
        elif c == "'":
            k = i + 1
            while k < n and text[k] != "'":
                k += 2 if text[k] == '\\' else 1
            i = k + 1
            out.append("' '")
        else:
            out.append(c)
            i += 1
    return ''.join(out)


def declared(code):
    """Type names a file declares; an attribute also goes by its short name."""
    names = set(DECL.findall(code))
    return names | {n[:-len('Attribute')] for n in names if n.endswith('Attribute') and len(n) > len('Attribute')}


def scan(root, prefix):
    """Files of each folder under root: namespace, declared types, used namespaces, identifiers."""
    files = []
    for dirpath, _, names in os.walk(root):
        if os.sep + 'bin' in dirpath or os.sep + 'obj' in dirpath:
            continue
        for name in sorted(names):
            if not name.endswith('.cs'):
                continue
            path = os.path.join(dirpath, name)
            rel = os.path.relpath(path, root)
            folder = rel.split(os.sep)[0] if os.sep in rel else '.'
            with open(path, encoding='utf-8-sig') as f:
                code = strip(f.read())
            ns = NAMESPACE.search(code)
            files.append({
                'path': rel,
                'folder': folder,
                'namespace': ns.group(1) if ns else '',
                'declares': declared(code),
                'extensions': set(EXTENSION.findall(code)),
                'usings': set(USING.findall(code)),
                'qualified': set(QUALIFIED.findall(code)),
                'partial': set(PARTIAL.findall(USING.sub('', NAMESPACE.sub('', code)))),
                'idents': set(IDENT.findall(USING.sub('', NAMESPACE.sub('', code)))),
            })
    return files


def graph(files):
    ns_folder = {}
    types = defaultdict(set)  # namespace -> types declared
    for f in files:
        if f['namespace']:
            ns_folder.setdefault(f['namespace'], f['folder'])
            types[f['namespace']] |= f['declares'] | f['extensions']
    edges = defaultdict(lambda: defaultdict(set))  # a -> b -> {(file, type)}
    unused = []
    for f in files:
        reachable = set(f['usings'])
        for q in f['qualified']:
            parts = q.split('.')
            for k in range(2, len(parts)):
                reachable.add('.'.join(parts[:k]))
        # A name qualified from a namespace the file sits in (Hosting.GpuContext inside FaunaFront.Engine.UI).
        enclosing = f['namespace'].split('.')
        for q in f['partial']:
            parts = q.split('.')
            for k in range(len(enclosing), 0, -1):
                for cut in range(1, len(parts)):
                    ns = '.'.join(enclosing[:k] + parts[:cut])
                    if ns in ns_folder and parts[cut] in types[ns]:
                        f['qualified'].add(ns + '.' + parts[cut])
                        reachable.add(ns)
        for ns in sorted(reachable):
            target = ns_folder.get(ns)
            if target is None or target == f['folder']:
                continue
            used = (f['idents'] - f['declares']) & types[ns]
            qualified = {q.split('.')[-1] for q in f['qualified'] if q.rsplit('.', 1)[0] == ns}
            used |= qualified & types[ns]
            if used:
                for t in used:
                    edges[f['folder']][target].add((f['path'], t))
            elif ns in f['usings']:
                unused.append((f['path'], ns))
    return edges, unused


def cycles(nodes, edges):
    """Strongly connected components with more than one folder (Tarjan)."""
    index, low, stack, on, out = {}, {}, [], set(), []
    counter = [0]

    def visit(v):
        index[v] = low[v] = counter[0]
        counter[0] += 1
        stack.append(v)
        on.add(v)
        for w in sorted(edges.get(v, {})):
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

    for v in sorted(nodes):
        if v not in index:
            visit(v)
    return out


def report(title, files, why):
    edges, unused = graph(files)
    nodes = sorted({f['folder'] for f in files})
    print(f'== {title}: {len(nodes)} folders')
    for a in nodes:
        targets = sorted(edges.get(a, {}))
        print(f'{a} -> {", ".join(targets) if targets else "(nothing)"}')
        if why:
            for b in targets:
                hits = sorted(edges[a][b])
                shown = ', '.join(f'{p}:{t}' for p, t in hits[:6])
                more = f' (+{len(hits) - 6})' if len(hits) > 6 else ''
                print(f'    {b}: {shown}{more}')
    found = cycles(nodes, edges)
    if found:
        for comp in found:
            inner = [f'{a}->{b}' for a in comp for b in sorted(edges.get(a, {})) if b in comp]
            print(f'CYCLE among {", ".join(comp)}: {" ".join(inner)}')
    else:
        print('no cycles')
    for path, ns in unused:
        print(f'unused using {ns} in {path}')
    print()
    return len(found)


def main():
    args = [a for a in sys.argv[1:] if not a.startswith('--')]
    why = '--why' in sys.argv
    root = args[0] if args else os.path.join(os.path.dirname(os.path.abspath(__file__)), '..')
    found = 0
    for title, sub in (('src/Engine', 'src/Engine'), ('src/Game', 'src/Game')):
        found += report(title, scan(os.path.join(root, sub), sub), why)
    return 1 if found else 0


if __name__ == '__main__':
    sys.exit(main())
