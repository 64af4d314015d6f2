# A stand-in for the game's time script: the server's moment as month-day-year/hour:minute:second; any other path
# answers "ok" (the connectivity probe).
import http.server, sys, datetime
class H(http.server.BaseHTTPRequestHandler):
    def do_GET(self):
        if self.path.startswith("/TAVGame/internettimer.php"):
            n = datetime.datetime.now(datetime.timezone.utc)
            body = f"{n.month}-{n.day}-{n.year}/{n.hour}:{n.minute}:{n.second}"
        else:
            body = "ok"
        b = body.encode()
        self.send_response(200); self.send_header("Content-Length", str(len(b))); self.end_headers(); self.wfile.write(b)
    def log_message(self, *a): pass
s = http.server.HTTPServer(("127.0.0.1", int(sys.argv[1])), H)
print(s.server_address[1], flush=True)
s.serve_forever()
