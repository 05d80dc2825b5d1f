#!/usr/bin/env python3
"""Lists the static state a folder of C# code keeps: fields that are not readonly or const, field-like static
events and static auto-properties with a setter (each holds a hidden field). Thread-static ones are marked.

    python3 tools/count_statics.py src/Orvo
"""
import os
import re
import sys

KEYWORDS = re.compile(r'\b(const|readonly|class|struct|record|interface|enum|delegate|operator|using)\b')
STATIC = re.compile(r'(^|\s)static\s')
AUTO_PROPERTY = re.compile(r'\{\s*get;\s*(private\s+|internal\s+|protected\s+)?(set|init);\s*\}')


def declarations(path):
    pending_attribute = False
    for number, raw in enumerate(open(path, encoding='utf-8'), 1):
        line = raw.split('//')[0].strip()
        thread_static = pending_attribute or 'ThreadStatic' in line
        pending_attribute = line.startswith('[') and line.endswith(']') and 'ThreadStatic' in line
        if not STATIC.search(line) or KEYWORDS.search(line):
            continue
        head = re.split(r'=(?!>)|;|\{', line, maxsplit=1)[0]
        if '(' in head or '=>' in line.split('{')[0] and not AUTO_PROPERTY.search(line):
            continue
        is_field = line.rstrip().endswith(';') and '{' not in line
        if is_field or AUTO_PROPERTY.search(line):
            yield number, thread_static, raw.strip()


def main(root):
    found = []
    for folder, dirs, files in os.walk(root):
        dirs[:] = [d for d in dirs if d not in ('bin', 'obj')]
        for name in sorted(files):
            if name.endswith('.cs'):
                path = os.path.join(folder, name)
                found += [(path, n, ts, text) for n, ts, text in declarations(path)]
    for path, number, thread_static, text in found:
        print(f"{path}:{number}: {'[thread-static] ' if thread_static else ''}{text}")
    print(f"{len(found)} static fields that are not readonly ({sum(1 for f in found if f[2])} thread-static)")


if __name__ == '__main__':
    main(sys.argv[1] if len(sys.argv) > 1 else 'src')
