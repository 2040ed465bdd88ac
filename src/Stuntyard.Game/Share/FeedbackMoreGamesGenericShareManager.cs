using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.Phone;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Share;

/// <summary>
/// The persistent service that sends the player out of the game: the game's store page (to rate
/// it), the developer's page, and the phone's share sheet with a short message.
/// </summary>
public sealed class FeedbackMoreGamesGenericShareManager : Behaviour
{
    /// <summary>The store's app-details page; the package name follows directly.</summary>
    public const string StoreDetailsPrefix = "https://store.stuntyard.example/store/apps/details?id=";

    public string FeedbackAndroidPackageName = "";
    public string DeveloperPageLinkAndroid = "https://store.stuntyard.example/store/apps/dev?id=4815162342";
    public string GameTitleAndroid = "'Game Title' Here For Generic Share";
    public string GameSubjectAndroid = "'Game Subject' For Generic Share";
    public string GameMessageToShareAndroid = "Message + Game Link";

    // The other phone platform's settings; nothing in this build reads them.
    public string FeedbackIDIOS = "";
    public string DeveloperPageLinkIOS = "https://apps.stuntyard.example/developer/id4815162342";
    public string GameTitleIOS = "'Game Title' Here For Generic Share";
    public string GameSubjectIOS = "'Game Subject' For Generic Share";
    public string GameMessageToShareIOS = "Message + Game Link";

    public static FeedbackMoreGamesGenericShareManager Instance => ServiceSlot<FeedbackMoreGamesGenericShareManager>.Get();

    protected override void Awake() => ServiceSlot<FeedbackMoreGamesGenericShareManager>.Claim(this);

    public void OpenFeedback() => App.OpenUrl(StoreDetailsPrefix + FeedbackAndroidPackageName);

    public void OpenMoreGames() => App.OpenUrl(DeveloperPageLinkAndroid);

    public void OpenShareIt()
    {
        var intentClass = PhoneBridge.FindClass("android.content.Intent");
        var intent = intentClass.New();
        intent.Call("setAction", intentClass.GetStaticString("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", intentClass.GetStaticString("EXTRA_SUBJECT"), GameSubjectAndroid);
        intent.Call("putExtra", intentClass.GetStaticString("EXTRA_TITLE"), GameTitleAndroid);
        intent.Call("putExtra", intentClass.GetStaticString("EXTRA_TEXT"), GameMessageToShareAndroid);
        var player = PhoneBridge.FindClass(PhoneBridge.PlayerClass);
        var activity = player.GetStatic(PhoneBridge.CurrentActivityField) as JavaObject
            ?? throw new InvalidOperationException($"'{PhoneBridge.PlayerClass}' has no current activity.");
        activity.Call("startActivity", intent);
    }
}
