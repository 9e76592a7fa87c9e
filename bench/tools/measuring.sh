# Shared by the frame-measuring scripts (sourced, not run).

# Runs a windowed program under Xvfb, its error output dropped.
x() { xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$@" 2>/dev/null; }

# The median of the numbers on standard input, one a line.
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# report NAME_A ARRAY_A NAME_B ARRAY_B: the median of each array of per-run medians, and B / A.
report() {
    local -n _first="$2" _second="$4"
    local _a _b
    _a="$(printf '%s\n' "${_first[@]}" | median)"
    _b="$(printf '%s\n' "${_second[@]}" | median)"
    echo "median: $1 $_a ms, $3 $_b ms, ratio $(awk -v a="$_a" -v b="$_b" 'BEGIN { printf "%.2f", b / a }')"
}
