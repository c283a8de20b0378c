# Sourced by the release scripts: without a DISPLAY, starts a virtual screen on the first free
# display number (RELEASE_DISPLAYS overrides the numbers tried), waits until it answers, exports
# DISPLAY and leaves its pid in $xvfb for the caller's clean-up.
start_virtual_screen() {
  [ -n "${DISPLAY:-}" ] && return 0
  command -v Xvfb >/dev/null 2>&1 || { echo "$(basename "$0"): no DISPLAY and no Xvfb for the virtual screen" >&2; return 1; }
  local display="" n
  for n in ${RELEASE_DISPLAYS:-$(seq 99 -1 90)}; do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { display=":$n"; break; }; done
  [ -n "$display" ] || { echo "$(basename "$0"): no free display number for the virtual screen" >&2; return 1; }
  Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
  export DISPLAY="$display"
  # The socket appears before the server answers; wait until it does.
  if command -v xdpyinfo >/dev/null 2>&1; then
    for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
  else
    sleep 1
  fi
}
