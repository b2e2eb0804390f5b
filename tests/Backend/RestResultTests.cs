/*
 * Checks how a reply body becomes a RESTResult, without any server: Read wraps the text in a
 * WebRequestData and builds the result directly. Building it already has side effects, since an
 * error raises the global response and an error dialog, which the rig records in Events and
 * Buttons. Value is the shortcut for bodies that must read without error.
 */
using VelkCore;

namespace KivoTests;

public sealed class RestResultTests
{
    private const string MaintenancePage = "<?xml version=\"1.0\" encoding=\"utf-8\"?>"
        + "<!DOCTYPE html PUBLIC \"-//W3C//DTD XHTML 1.0 Transitional//EN\" "
        + "\"http://www.w3.org/TR/xhtml1/DTD/xhtml1-transitional.dtd\"><!-- msdeploy: back soon -->";

    [Fact]
    public void BodiesReadAsTheTypeAskedFor() => Cold.Run((RestRig rig) =>
    {
        // Asked for as a string, the body is handed over raw, so an error code in it is not acted
        // on.
        Assert.Equal("""{"code":500}""", Value<string>("""{"code":500}"""));
        Assert.Equal((-12, true, 3.0), (Value<int>("-12"), Value<bool>("1"), Value<double>("3")));
        // Text that is not a whole number gives 0 and no error.
        Assert.All(new[] { "<html>", "1.5", "{}", "", null }, body => Assert.Equal(0, Value<int>(body)));
        Assert.All(new[] { "null", "", null }, body => Assert.Null(Value<RESTTrace>(body)));
        // A code inside a list element is plain data, and 299 in the next check is not an error
        // either.
        Assert.Equal(500, Value<List<RestResponse>>("""[{"code":500}]""")![0].Code);
        Assert.Equal("a.php", Value<RESTTrace>("""{"code":299,"file":"a.php"}""")!.File);
        Assert.True(Value<RestResponse>("42") is { Message: "42", ResponseData: "42" });
        Assert.Equal((7, null), (Read<int>("7").GetResultAs<int>(), Read<int>("7").GetResultAs<string>()));
        Assert.Empty(rig.Events);
    });

    [Theory]
    [InlineData(MaintenancePage, "Server is under maintenance.", "Server is under maintenance.")]
    [InlineData("""{"code":404}""", null, "Not Found")]
    [InlineData("""{"code":500,"message":"Taken (SQL: insert)"}""", "Taken (SQL: insert)", "Taken")]
    public void AServerErrorIsAnErrorForPrimitivesToo(string body, string? error, string shown) => Cold.Run((RestRig rig) =>
    {
        // The false keeps the global response out of Events, so only the dialogs remain to
        // compare.
        var handler = new RequestFailHandler(null, false);
        Assert.True(Read<int>(body, handler) is { HasError: true, Value: 0 } number && number.Error == error);
        Assert.True(Read<RESTTrace>(body, handler) is { HasError: true, Value: null } record && record.Error == error);
        // The dialog text can differ from Error: a 404 without a message is shown as "Not Found",
        // and the part in brackets with the SQL is cut.
        Assert.Equal([$"Error|{shown}|Ok", $"Error|{shown}|Ok"], rig.Events);
    });

    [Fact]
    public void AnUnreadableBodyOrANumberThatDoesNotFitIsAnError() => Cold.Run((RestRig rig) =>
    {
        // The JSON breaks off inside a string, so no code can be read and the global response gets
        // 0.
        var unreadable = Read<RESTTrace>("""{"token":"hush""");
        Assert.Equal(["global 0 False", $"Error|{unreadable.Error}|Ok"], rig.Events);
        // A byte ends at 255, so 256 is an error and does not wrap round to 0.
        Assert.True(unreadable.HasError && Read<byte>("256").HasError);
        // The token is hidden even though its closing quote is missing.
        Assert.Contains(rig.Host.LogLines(), line => line.Contains("""Text: {"token":"***"""));
    });

    [Fact]
    public void EachButtonRunsItsActionAndThenTheGlobalResponse() => Cold.Run((RestRig rig) =>
    {
        const string Body = """
            {"code":409,"message":"Busy (SQL: x)","trace":[{"function":"save","file":"a.php","line":7},{"file":"b.php"}]}
            """;
        var handler = new RequestFailHandler(() => rig.Events.Add("yes"), () => rig.Events.Add("no"), true) { YesText = "Again" };
        Read<object>(Body, handler);
        // Each press runs the button's own action first and then the global response, now with
        // True; the False entry came when the error was shown.
        Array.ForEach(rig.Buttons, button => button!());

        Assert.Equal(["global 409 False", "Error|Busy|Again|No", "yes", "global 409 True", "no", "global 409 True"], rig.Events);
        // A trace entry without a function or line leaves those parts blank, hence the double
        // space before b.php.
        Assert.Equal(["REST: Busy", "REST: #0 - save a.php:7", "REST: #1 -  b.php"], rig.Host.LogLines().TakeLast(3));
    });

    private static RESTResult<T> Read<T>(string? body, RequestFailHandler? handler = null) =>
        new(new WebRequestData(false, false, false, null, body, new Dictionary<string, string>()), handler);

    private static T? Value<T>(string? body)
    {
        var result = Read<T>(body);
        Assert.False(result.HasError);
        return result.Value;
    }
}
