namespace VaskTemplate.Input;

public sealed partial class TouchControls
{
    /// <summary>The description the collection is built from: one map of four touch actions and the "Touch" control scheme.</summary>
    internal const string Json = """
        {
            "name": "TouchControls",
            "maps": [
                {
                    "name": "TouchMap",
                    "id": "3061cd81-11a2-4d67-8ced-1715f6b97222",
                    "actions": [
                        {
                            "name": "TouchTap",
                            "type": "Button",
                            "id": "8e28b92e-c830-46d4-831b-59ce5a7aa6df",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "TouchHold",
                            "type": "PassThrough",
                            "id": "5f1409c4-c245-44e4-9f57-cae3cd0559e1",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "CustomHolding(pressPoint=0.4)",
                            "initialStateCheck": true
                        },
                        {
                            "name": "TouchPosition",
                            "type": "PassThrough",
                            "id": "7aaa2fef-9da7-4071-a009-54afe3658b2f",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "TouchDelta",
                            "type": "PassThrough",
                            "id": "8939841a-e3d1-4f31-8fff-c16b59984957",
                            "expectedControlType": "Vector2",
                            "processors": "ViewportVector2",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "efd7c866-89e2-410e-9b53-8eabd871144b",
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
                            "id": "ca05f5ff-cbc8-4f68-a0a0-3feb4e86a8fb",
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
                            "id": "e25aea97-5d25-4954-aaae-ee267ff5c124",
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
                            "id": "0fa9dd33-0d12-4bd3-b637-f6058310d547",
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
