#!/usr/bin/env python3
"""Serves a built content tree on 127.0.0.1, misbehaving for the files whose path ends with TARGET.

Usage: hostile-content.py TREE PORT MODE TARGET
  huge     promises Content-Length 10^13 and sends zeros as fast as the client takes them
  endless  sends no length and zeros as fast as the client takes them
  trickle  promises the real length and sends one byte every 3 s
"""
import http.server, os, sys, time

tree, port, mode, target = sys.argv[1], int(sys.argv[2]), sys.argv[3], sys.argv[4]


class Handler(http.server.SimpleHTTPRequestHandler):
    def __init__(self, *args, **kwargs):
        super().__init__(*args, directory=tree, **kwargs)

    def log_message(self, *args):
        pass

    def do_GET(self):
        path = self.path.split("?")[0]
        if not path.endswith(target):
            return super().do_GET()
        body = open(os.path.join(tree, path.lstrip("/")), "rb").read()
        self.send_response(200)
        if mode == "huge":
            self.send_header("Content-Length", str(10**13))
        elif mode == "trickle":
            self.send_header("Content-Length", str(len(body)))
        self.send_header("Connection", "close")
        self.end_headers()
        try:
            if mode == "trickle":
                for b in body:
                    self.wfile.write(bytes([b]))
                    self.wfile.flush()
                    time.sleep(3)
            else:
                chunk = bytes(1 << 20)
                while True:
                    self.wfile.write(chunk)
        except (BrokenPipeError, ConnectionResetError):
            pass


http.server.ThreadingHTTPServer(("127.0.0.1", port), Handler).serve_forever()
