#!/usr/bin/env python3
"""Checks a packed macOS .app: Info.plist names an executable and an icon that the bundle holds."""
import plistlib
import sys
import tarfile

app = "Aisle Runner.app/Contents/"


def main(path):
    with tarfile.open(path) as pack:
        names = set(pack.getnames())
        if app + "Info.plist" not in names:
            sys.exit(f"{path}: no {app}Info.plist")
        info = plistlib.load(pack.extractfile(app + "Info.plist"))
        executable = app + "MacOS/" + info["CFBundleExecutable"]
        icon = app + "Resources/" + info["CFBundleIconFile"]
        for needed in (executable, icon):
            if needed not in names:
                sys.exit(f"{path}: Info.plist names {needed}, which the bundle lacks")
        if not pack.getmember(executable).mode & 0o111:
            sys.exit(f"{path}: {executable} is not executable")
        if pack.extractfile(icon).read(4) != b"icns":
            sys.exit(f"{path}: {icon} is not an icns file")
    print(f"{path}: {info['CFBundleName']} {info['CFBundleShortVersionString']}, a complete app bundle")


if __name__ == "__main__":
    main(sys.argv[1])
