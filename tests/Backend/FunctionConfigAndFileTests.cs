/*
 * Covers cloud functions, remote configuration and file storage against the sandbox. Each call
 * goes through Succeed or Fail, which wait for its single report, so the steps of a test run
 * strictly one after another and later ones rely on what earlier ones left on the server or in the
 * client.
 */
using VelkCore;
using static KivoTests.BackendSteps;

namespace KivoTests;

public sealed class FunctionConfigAndFileTests
{
    [Fact]
    public void FunctionsGetTheirArgumentsAndReportRefusals() => Cold.Run((BackendRig rig) =>
    {
        const string Function = "api/user/complete-tutorial";
        var id = rig.SignUp();
        rig.Host.Succeed(done => VelkFirebaseFunctions.CallCloudFunctionArgs(Function, Map(("playerId", id)), done));
        rig.Host.Fail(done => VelkFirebaseFunctions.CallCloudFunctionArgs(Function, Map(("playerId", "x")), done));
        rig.Host.Fail(done => VelkFirebaseFunctions.CallCloudFunction("noSuchFunction", done));
        rig.Host.Fail(done => VelkFirebaseFunctions.CallCloudFunction(null, done));
        rig.Host.Fail(done => VelkFirebaseFunctions.CallCloudFunction("../../auth/sign-out", done));
        // The climbing path would have added another auth event had it reached the sign-out call.
        Assert.Equal([null, id], rig.Users);
    });

    [Fact]
    public void TheConfigurationIsEmptyUntilItIsFetched() => Cold.Run((BackendRig rig) =>
    {
        Assert.Equal("{}", rig.Host.Succeed(VelkFirebaseRemoteConfig.GetAll));
        Assert.Equal("true", rig.Host.Succeed(VelkFirebaseRemoteConfig.FetchAndActivate));
        // The second fetch brings nothing new, so it succeeds with false.
        Assert.Equal("false", rig.Host.Succeed(VelkFirebaseRemoteConfig.FetchAndActivate));

        rig.Sandbox.Stop();
        rig.Host.Fail(VelkFirebaseRemoteConfig.FetchAndActivate);
        // A failed fetch leaves the values activated earlier in place.
        Assert.Contains("\"minimum_deposit_amount\":\"100\"", rig.Host.Succeed(VelkFirebaseRemoteConfig.GetAll));
    });

    [Fact]
    public void FilesKeepTheirBytes() => Cold.Run((BackendRig rig) =>
    {
        const string Location = "/Test/a b.bin";
        rig.SignUp();
        // These bytes are not valid UTF-8, so handling them as text anywhere would damage them.
        // The second round overwrites the same file.
        foreach (var content in new[] { Convert.ToBase64String([0, 255, 10, 128]), "" })
        {
            // The reported path has lost its leading slash.
            Assert.Equal("Test/a b.bin", rig.Host.Succeed(done => VelkFirebaseStorage.UploadFile(Location, content, done)));
            Assert.Equal(content, rig.Host.Succeed(done => VelkFirebaseStorage.DownloadFile(Location, done)));
        }

        Assert.Equal("{}", rig.Host.Succeed(done => VelkFirebaseStorage.DeleteFile(Location, done)));
        // Bad Base64 throws straight from the call instead of being reported. The failing download
        // afterwards shows both that the deletion worked and that nothing was uploaded here.
        Assert.Throws<FormatException>(() => VelkFirebaseStorage.UploadFile(Location, "not Base64!", null));
        rig.Host.Fail(done => VelkFirebaseStorage.DownloadFile(Location, done));
    });
}
