/*
 * Routes a write by its HTTP method and path segments to the profile or the scratch collection,
 * within the transaction it is given, and returns the new id for a POST, otherwise an empty
 * object.
 */
namespace KivoSandbox;

/// <summary>The few writes that a player may make directly. Everything else changes through a function.</summary>
internal static class DocumentWriter
{
    public static JsonObject Write(
        ScratchDocuments scratch, Transaction tx, Caller caller, string method, string[] path, JsonObject fields)
    {
        switch (method, path)
        {
            // The id in the path must be the caller's own: another player's id fails the guard and
            // falls through to the refusal below, as a DELETE of a profile does.
            case ("PUT" or "PATCH", [Paths.Users, var id, Paths.Profile, Paths.PersonalInformationId]) when id == caller.PlayerId:
                PersonalInformation.Write(tx, id, fields, replace: method == "PUT");
                return [];
            case ("POST", [Paths.Scratch]):
                var newId = Codes.Id();
                scratch.Set(tx, newId, fields);
                return new JsonObject { ["id"] = newId };
            case ("PUT", [Paths.Scratch, var id]):
                scratch.Set(tx, id, fields);
                return [];
            case ("PATCH", [Paths.Scratch, var id]):
                scratch.Update(tx, id, fields);
                return [];
            case ("DELETE", [Paths.Scratch, var id]):
                scratch.Delete(tx, id);
                return [];
            default:
                throw Refusal.Forbidden("You are not allowed to change this.");
        }
    }
}
