/*
 * Starts the built server as a separate process and checks its first output line, its log, its
 * exit code and its error text; two further tests call the option parser directly. Start gives the
 * child its arguments, pass phrase and working directory. Each process test works in its own
 * temporary directory and deletes it at the end. In the port test the child has to end before its
 * log can be read to the end.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>The server as the README starts it: a child process whose first output line is the port it took, on
/// 127.0.0.1, logging paths but never a token, a query or the pass phrase.</summary>
public class ProcessTests
{
    /// <summary>
    /// The server's assembly is expected beside the test assembly, in the test's output folder.
    /// </summary>
    private static string ServerDll => Path.Combine(AppContext.BaseDirectory, "GameServer.dll");

    private static Process Start(string dir, string? phrase, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ServerDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Set on every start, so the child gets the phrase given here and not one inherited from
        // the environment of the test run.
        info.Environment[ServerOptions.PassPhraseEnv] = phrase ?? "";
        // Relative paths the child uses resolve inside the temporary directory and not in the
        // folder the tests run from.
        info.WorkingDirectory = dir;
        return Process.Start(info)!;
    }

    [Fact]
    public async Task Port_0_prints_the_port_taken_first_and_the_log_names_paths_only()
    {
        string dir = Directory.CreateTempSubdirectory("gameserver-proc-").FullName;
        using var server = Start(dir, ServerTest.Phrase, "--port", "0", "--db", Path.Combine(dir, "s.db"));
        try
        {
            // Waits until the server has printed its port, which is the only way the test learns
            // where to connect. The line must be a bare positive number.
            string first = (await server.StandardOutput.ReadLineAsync())!;
            Assert.True(int.TryParse(first, out int port) && port > 0, first);

            using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };
            var create = new HttpRequestMessage(HttpMethod.Post, "/v2/player/create_player")
            {
                Content = new StringContent("{\"uid\":\"child-1\"}", System.Text.Encoding.UTF8, "application/json"),
            };
            create.Headers.Add("_xq_platform", "android");
            create.Headers.Add("_xq_version", "36");
            using var res = await http.SendAsync(create);
            string token = (string)JsonNode.Parse(await res.Content.ReadAsStringAsync())!["data"]!["token"]!;
            // The token contains "|", so it is escaped before it goes into the query.
            var load = new HttpRequestMessage(HttpMethod.Get, $"/v2/player/load_player_data?token={Uri.EscapeDataString(token)}");
            load.Headers.Add("_xq_platform", "android");
            load.Headers.Add("_xq_version", "36");
            (await http.SendAsync(load)).Dispose();

            // Bound to the loopback address only: the port is not open on another local address of the machine.
            Assert.False(Listening(System.Net.IPAddress.IPv6Loopback, port));

            // Killed before the log is read, because ReadToEndAsync returns only once the child's
            // output stream is closed.
            server.Kill();
            await server.WaitForExitAsync();
            string log = await server.StandardOutput.ReadToEndAsync();
            Assert.Contains("POST /v2/player/create_player 200 ok", log);
            Assert.Contains("GET /v2/player/load_player_data 200 ok", log);
            // Looks for the token's second "|" part alone, so a log holding just that piece would
            // fail as well.
            Assert.DoesNotContain(token.Split('|')[1], log);
            // No logged line needs a question mark, so a single one would mean that a query got
            // into the log.
            Assert.DoesNotContain("?", log);
            Assert.DoesNotContain(ServerTest.Phrase, log);
        }
        finally
        {
            // A failed assertion can leave the child running, with its database open in the
            // directory that is deleted next.
            if (!server.HasExited) server.Kill();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Tells whether a TCP connection can be made. The client is created inside the try, so a
    /// machine without IPv6 gives false and not an exception.
    /// </summary>
    private static bool Listening(System.Net.IPAddress address, int port)
    {
        try
        {
            using var c = new TcpClient(address.AddressFamily);
            c.Connect(address, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public async Task Without_a_pass_phrase_the_server_does_not_start_and_says_why()
    {
        string dir = Directory.CreateTempSubdirectory("gameserver-proc-").FullName;
        try
        {
            // Both sources of a phrase are ruled out: none is passed to Start, and the settings
            // file does not exist.
            using var server = Start(dir, null, "--port", "0", "--settings", Path.Combine(dir, "missing.json"));
            // Errors are read to the end before the wait, since a child writing to a full pipe
            // would block and never exit.
            string err = await server.StandardError.ReadToEndAsync();
            await server.WaitForExitAsync();
            Assert.Equal(2, server.ExitCode);
            Assert.Contains("no pass phrase", err);
            Assert.Contains(ServerOptions.PassPhraseEnv, err);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("--fault gremlins", "unknown fault")]
    [InlineData("--fault-rate 1.5", "--fault-rate")]
    [InlineData("--port 70000", "--port")]
    [InlineData("--db", "needs a value")]
    public void Bad_options_are_refused_with_a_line_saying_which(string args, string message)
    {
        // Parse returns null for a refusal and puts the reason in error. "--db" splits into one
        // argument with no value after it, and 70000 is above the highest port, 65535.
        Assert.Null(ServerOptions.Parse(args.Split(' '), out string error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void Options_set_the_starting_faults_and_the_game_settings_give_the_pass_phrase()
    {
        string dir = Directory.CreateTempSubdirectory("gameserver-opt-").FullName;
        try
        {
            string settings = Path.Combine(dir, "settings.json");
            File.WriteAllText(settings, "{\"pass_phrase\":\"from-the-settings18\"}");
            var o = ServerOptions.Parse(["--port", "0", "--settings", settings, "--fault", "code", "--fault-count", "3", "--fault-code", "12",
                "--fault-rate", "0.3", "--fault-seed", "4"], out string error);
            Assert.True(o is not null, error);
            Assert.Equal((0, "code", 3, 12, 0.3, 4), (o.Port, o.Faults.Kind, o.Faults.Count, o.Faults.Code, o.Faults.Rate, o.Faults.Seed));
            // A phrase in the environment wins over the settings file, so the expected value
            // depends on whether the machine running the test has the variable set.
            string? env = Environment.GetEnvironmentVariable(ServerOptions.PassPhraseEnv);
            Assert.Equal(string.IsNullOrEmpty(env) ? "from-the-settings18" : env, o.PassPhrase);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
