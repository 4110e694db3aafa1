#!/usr/bin/env python3
"""Which namespace imports which, below a source folder, and the loops among them.

Counts `using X;` and `using static X.Type;` lines (a static import counts for the namespace
that holds the type). Fully qualified names in code are not seen.
Usage: nsgraph.py [SRC_DIR]   (default: src)
"""
import os
import re
import sys

root = sys.argv[1] if len(sys.argv) > 1 else "src"
ns_re = re.compile(r"^\s*namespace\s+([\w.]+)\s*[;{]", re.M)
using_re = re.compile(r"^\s*(?:global\s+)?using\s+(static\s+)?([\w.]+)\s*;", re.M)

files = []
for d, dirs, names in os.walk(root):
    dirs[:] = [x for x in dirs if x not in ("obj", "bin")]
    for n in names:
        if n.endswith(".cs"):
            with open(os.path.join(d, n), encoding="utf-8") as f:
                files.append(f.read())

spaces = set()
parsed = []
for text in files:
    m = ns_re.search(text)
    if not m:
        continue
    spaces.add(m.group(1))
    parsed.append((m.group(1), using_re.findall(text)))

def owner(name, static):
    if not static and name in spaces:
        return name
    parts = name.split(".")
    for i in range(len(parts) - 1, 0, -1):
        cand = ".".join(parts[:i])
        if cand in spaces:
            return cand
    return None

edges = {}
for ns, usings in parsed:
    for static, name in usings:
        target = owner(name, bool(static))
        if target and target != ns:
            edges.setdefault(ns, {}).setdefault(target, 0)
            edges[ns][target] += 1

def short(n):
    return n.removeprefix("Eggwing.")

# Tarjan's strongly connected components.
index, low, stack, on, sccs = {}, {}, [], set(), []
def visit(v):
    index[v] = low[v] = len(index)
    stack.append(v); on.add(v)
    for w in edges.get(v, {}):
        if w not in index:
            visit(w); low[v] = min(low[v], low[w])
        elif w in on:
            low[v] = min(low[v], index[w])
    if low[v] == index[v]:
        comp = []
        while True:
            w = stack.pop(); on.discard(w); comp.append(w)
            if w == v:
                break
        sccs.append(comp)
sys.setrecursionlimit(10000)
for v in sorted(spaces):
    if v not in index:
        visit(v)

print(f"namespaces: {len(spaces)}, import arrows: {sum(len(t) for t in edges.values())}")
for a in sorted(edges):
    print(f"  {short(a)} -> " + ", ".join(short(b) for b in sorted(edges[a])))
loops = [sorted(c) for c in sccs if len(c) > 1]
print(f"loops (groups of namespaces that reach each other): {len(loops)}")
for comp in sorted(loops, key=len, reverse=True):
    inside = set(comp)
    print(f"  {len(comp)} namespaces: " + ", ".join(short(c) for c in comp))
    for a in comp:
        for b in sorted(edges.get(a, {})):
            if b in inside:
                print(f"    {short(a)} -> {short(b)}")
