#!/usr/bin/env python3
"""Which namespace imports which, below a source folder, and the loops among them.

Counts `using X;` and `using static X.Type;` lines (a static import counts for the namespace
that holds the type), names written out with their namespace in code (`Eggwing.Engine.Ui.UiButton`,
or `Art.ArtNames` seen from inside `Eggwing.Game`), and types of an enclosing namespace that a
file uses without importing it (code in `Game.Scenes.Patterns` sees `Game.Scenes` unasked).
Comments and string literals are left out of the last two.
Usage: nsgraph.py [SRC_DIR]   (default: src)
"""
import os
import re
import sys

root = sys.argv[1] if len(sys.argv) > 1 else "src"
ns_re = re.compile(r"^\s*namespace\s+([\w.]+)\s*[;{]", re.M)
using_re = re.compile(r"^\s*(?:global\s+)?using\s+(static\s+)?([\w.]+)\s*;", re.M)
using_line_re = re.compile(r"^\s*(?:global\s+)?using\s+[^(\n]*;\s*$|^\s*namespace\s+[\w.]+\s*;", re.M)
# Top-level types only (a file-scoped namespace leaves them unindented); nested ones need their outer name.
type_re = re.compile(
    r"^(?:[a-z]+\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\]?,\s]+?)\s+([A-Z]\w*)",
    re.M)
qualified_re = re.compile(r"\b([A-Za-z_]\w*(?:\.[A-Za-z_]\w*)+)")
ident_re = re.compile(r"(?<![.\w])[A-Z]\w*\b")  # not the tail of a qualified name
noise_re = re.compile(
    r'//[^\n]*|/\*.*?\*/|@"(?:[^"]|"")*"|"""[\s\S]*?"""|\$?"(?:\\.|[^"\\\n])*"|\'(?:\\.|[^\'\\\n])\'',
    re.S)

files = []
for d, dirs, names in os.walk(root):
    dirs[:] = [x for x in dirs if x not in ("obj", "bin")]
    for n in names:
        if n.endswith(".cs"):
            with open(os.path.join(d, n), encoding="utf-8") as f:
                files.append(f.read())

spaces = set()
types = {}  # namespace -> top-level type names declared there
parsed = []
for text in files:
    m = ns_re.search(text)
    if not m:
        continue
    ns = m.group(1)
    spaces.add(ns)
    code = using_line_re.sub("", noise_re.sub(" ", text))
    types.setdefault(ns, set()).update(type_re.findall(code))
    parsed.append((ns, using_re.findall(text), code))

def owner(name, static):
    if not static and name in spaces:
        return name
    parts = name.split(".")
    for i in range(len(parts) - 1, 0, -1):
        cand = ".".join(parts[:i])
        if cand in spaces:
            return cand
    return None

def enclosing(ns):
    parts = ns.split(".")
    return [".".join(parts[:i]) for i in range(len(parts), 0, -1)]

edges = {}
def add(a, b):
    if b and b != a:
        edges.setdefault(a, {}).setdefault(b, 0)
        edges[a][b] += 1

for ns, usings, code in parsed:
    for static, name in usings:
        add(ns, owner(name, bool(static)))
    # A qualified name resolves from the innermost enclosing namespace outwards.
    for q in set(qualified_re.findall(code)):
        parts = q.split(".")
        for base in enclosing(ns) + [""]:
            hit = None
            for i in range(len(parts) - 1, 0, -1):
                cand = ".".join(([base] if base else []) + parts[:i])
                if cand in spaces:
                    hit = cand
                    break
            if hit:
                add(ns, hit)
                break
    # Types of an enclosing namespace are in scope without a using.
    used = set(ident_re.findall(code))
    for parent in enclosing(ns)[1:]:
        if types.get(parent, set()) & used:
            add(ns, parent)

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
