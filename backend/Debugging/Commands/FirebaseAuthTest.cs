/*
 * Signs the player out of the backend when "logout" is typed.
 */
namespace VelkCore;

public static class FirebaseAuthTest
{
    [DebugCommand("logout")]
    public static void Logout() => VelkFirebaseAuth.SignOut();
}
