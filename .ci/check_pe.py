#!/usr/bin/env python3
"""Checks a Windows exe from its PE headers: a GUI program (no console) carrying an icon resource."""
import struct
import sys

GUI_SUBSYSTEM = 2
RT_ICON, RT_GROUP_ICON = 3, 14


def resource_types(data, sections, rva):
    """The type ids at the root of the resource directory."""
    for virtual_address, virtual_size, raw_pointer in sections:
        if virtual_address <= rva < virtual_address + virtual_size:
            root = raw_pointer + rva - virtual_address
            named, ids = struct.unpack_from("<HH", data, root + 12)
            entries = root + 16
            return {struct.unpack_from("<I", data, entries + 8 * i)[0] for i in range(named, named + ids)}
    return set()


def main(path):
    data = open(path, "rb").read()
    if data[:2] != b"MZ":
        sys.exit(f"{path}: not a Windows program")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        sys.exit(f"{path}: no PE header")
    sections_count, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    directories = optional + (112 if magic == 0x20B else 96)
    resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    section_table = optional + optional_size
    sections = []
    for i in range(sections_count):
        s = section_table + 40 * i
        virtual_size, virtual_address, _, raw_pointer = struct.unpack_from("<IIII", data, s + 8)
        sections.append((virtual_address, virtual_size, raw_pointer))
    if subsystem != GUI_SUBSYSTEM:
        sys.exit(f"{path}: subsystem {subsystem}, not a GUI program ({GUI_SUBSYSTEM})")
    types = resource_types(data, sections, resource_rva) if resource_rva else set()
    if not {RT_ICON, RT_GROUP_ICON} <= types:
        sys.exit(f"{path}: no icon among its resources (types {sorted(types)})")
    print(f"{path}: a GUI program with an icon")


if __name__ == "__main__":
    main(sys.argv[1])
