using Wayfare.Missions;
using Wayfare.Vehicle;

namespace Wayfare.Play;

/// <summary>
/// Every class-wide field of the game in one list. The level controller's start steps reset the
/// level's own groups as they go (coins on creation, the flags once the bus is found); tests
/// reset everything before each scene they load, as a fresh start of the game would.
/// </summary>
public static class ClassWideState
{
    /// <summary>The coin counts, as the level controller is created.</summary>
    public static void ResetCoins()
    {
        GameplayScript.CoinsCollected = 0;
        GameplayScript.activecoin = 0;
    }

    /// <summary>The level's flags, as the level controller starts with the driven bus found.</summary>
    public static void ResetLevelFlags()
    {
        GameplayScript.isGameStarted = false;
        GameplayScript.isGameComplete = false;
        VehicleStandardInput.istilt = false;
        CheckPointScript.isOver = false;
        // The car stopped last belongs to the scene it was stopped in.
        TrafficStop.TrafficCar = null;
    }

    /// <summary>Every class-wide field back to what it holds when the game starts.</summary>
    public static void Reset()
    {
        ResetCoins();
        ResetLevelFlags();
        GameplayScript.CoinsToBeCollected = null;
        PauseMenuScript.isGamePaused = false;
        TimeTrialScript.currenttime = 0f;
        StarClass.noOfCoinsCollected = 0;
        GroundChecker.isGrounded = true;
        GameConstants.environmentUnlocked = 0;
        GameConstants.enviormentNo = 0;
        GameConstants.environmentLook = 0;
        ParkingPositionScript.PassengerCount = 0;
        FinalPositionScript.PassengerCount = 0;
    }
}
