/*
 * Writes a report of the build, device and screen into one text field. The whole text is made anew
 * each time the panel is enabled and is not updated while it stays open, so a change such as a
 * lost connection shows only after the next enabling. Some entries besides those marked "n/a" are
 * fixed words, such as the device type and the orientation, and are not measured.
 */
using System.Runtime.InteropServices;
using Plix.Platform.Notifications;

namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Facts about the build, the device and the screen. What a desktop does not tell the game reads "n/a".</summary>
public sealed class GeneralCheatPanel : BaseCheatPanel
{
    public required TextField _appInfo;

    /// <summary>
    /// The closing quotes set the margin that is cut from each line, so the text must not start to
    /// the left of them. Conditional values need their round brackets, because a bare colon inside
    /// the braces would begin a format. The N format prints the module's id as 32 hexadecimal
    /// digits without dashes.
    /// </summary>
    protected override void OnEnable() =>
        _appInfo.Text = $"""
            >>>APPLICATION INFO:
            AppId = {GameVersion.PackageId}
            version = {GameVersion.Number}
            orrinVersion ={typeof(App).Assembly.GetName().Version}
            systemLanguage = {Device.Language}
            OS = {Device.Platform}
            companyName = n/a
            productName = {GameVersion.ProductName}
            InternetActive = {Device.IsOnline}
            buildGUID = {typeof(GameVersion).Module.ModuleVersionId:N}
            installMode = {(Device.Facts.IsDebugBuild ? "Debug" : "Release")}
            installerName = n/a

            >>>SYSTEM INFO:
            batteryLevel = n/a
            batteryStatus = n/a
            deviceModel = {Device.Model}
            deviceType = Desktop
            deviceName = {Environment.MachineName}
            operatingSystem = {RuntimeInformation.OSDescription}
            processorCount = {Environment.ProcessorCount}
            npotSupport = Full
            processorFrequency = n/a
            deviceUniqueIdentifier = {Device.Id}
            unsupportedIdentifier = n/a
            Android SDK level = {Service<ILocalNotifications>().SdkLevel}

            >>>VIDEO INFO:
            ScreenResolution = {Screen.Width}x{Screen.Height}
            AspectRatio = {Screen.Aspect}
            ScreenOrientation = Portrait
            graphicsUVStartsAtTop = n/a
            graphicsDeviceName = n/a
            graphicsDeviceType = {(App.Current.Options.Headless ? "Bitmap" : "OpenGL")}
            graphicsMemorySize = n/a
            graphicsDeviceID = n/a

            """;
}
