/*
 * Holds the JSON text from which the tests build the touch controls: InputTest.TouchControls
 * passes it to InputActionAsset.FromJson, and the tests then look up actions by name. It describes
 * one map with four actions and four bindings, joined by the action name that each binding gives.
 * Two entries name things the input system must be told about first: the CustomHolding interaction
 * and the ViewportVector2 processor. InputTest registers TestHolding and TestViewportVector2 under
 * those names in its constructor, so the asset should be enabled after that.
 */
namespace Platform.Tests.Input;

/// <summary>The game's touch action map description, as the template carries it, for reading it through the package.</summary>
internal static class TouchMapDescription
{
    /// <summary>
    /// Names, paths and flags here are relied on by tests, so change both together. In
    /// CustomHolding, 0.4 is the press point, not the time: with no duration given, TestHolding
    /// falls back to the default hold time. TouchHold has its initial state check on, which lets a
    /// finger already down start it when the controls are enabled again. Its path ends in a
    /// capitalised Press and still resolves to the whole-screen press control. TouchDelta is
    /// divided by the screen size through ViewportVector2, whereas TouchPosition stays in pixels.
    /// The indentation before the closing quotes is not part of the text.
    /// </summary>
    public const string Json = """
        {
            "name": "TouchControls",
            "maps": [
                {
                    "name": "TouchMap",
                    "id": "0caf065c-1780-4577-8c6b-d4738cfbd013",
                    "actions": [
                        {
                            "name": "TouchTap",
                            "type": "Button",
                            "id": "e24fdb23-f181-4ac5-9e96-cbfb7eddb739",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "TouchHold",
                            "type": "PassThrough",
                            "id": "d9d53914-638e-4dbb-b3dd-5fd43d6fa143",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "CustomHolding(pressPoint=0.4)",
                            "initialStateCheck": true
                        },
                        {
                            "name": "TouchPosition",
                            "type": "PassThrough",
                            "id": "fd0b4478-fa87-462c-9e20-28298aff9962",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "TouchDelta",
                            "type": "PassThrough",
                            "id": "daff9372-b98d-4c2f-b442-b8b253243499",
                            "expectedControlType": "Vector2",
                            "processors": "ViewportVector2",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "e4dcdeac-0f5d-4282-b4ae-a310f88e325c",
                            "path": "<Touchscreen>/primaryTouch/tap",
                            "interactions": "",
                            "processors": "",
                            "groups": "Touch",
                            "action": "TouchTap",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "cf127f01-9563-4b84-80a8-d2cde2ffa08a",
                            "path": "<Touchscreen>/primaryTouch/position",
                            "interactions": "",
                            "processors": "",
                            "groups": "Touch",
                            "action": "TouchPosition",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "73242630-db35-4307-9cf2-5b124fe36c28",
                            "path": "<Touchscreen>/primaryTouch/delta",
                            "interactions": "",
                            "processors": "",
                            "groups": "Touch",
                            "action": "TouchDelta",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "64d5503e-2f06-46d4-8fb2-c01d79284882",
                            "path": "<Touchscreen>/Press",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "TouchHold",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": [
                {
                    "name": "Touch",
                    "bindingGroup": "Touch",
                    "devices": [
                        {
                            "devicePath": "<Touchscreen>",
                            "isOptional": false,
                            "isOR": false
                        }
                    ]
                }
            ]
        }
        """;
}
