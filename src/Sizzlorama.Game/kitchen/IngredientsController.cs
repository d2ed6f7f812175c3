using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// An ingredient dispenser. A press puts one ingredient under the pointer: a ready one that can go straight on a
/// plate or, for patty and bacon, a raw one for the grill. At most one ingredient a second. The dispensers also
/// own the kitchen's hand flag and are the only ones that clear it.
/// </summary>
public sealed class IngredientsController : Dispenser
{
    /// <summary>The dispensers; also a cooked ingredient waiting on its grill.</summary>
    public const string PressTag = "ingredient";
    /// <summary>A ready ingredient in the hand, and every ingredient on a plate.</summary>
    public const string ReadyTag = "deliveryQueueItem";
    /// <summary>A raw or cooking ingredient.</summary>
    public const string RawTag = "rawIngredient";

    static readonly Vector3 IngredientRotation = new(90f, 180f, 0f);
    static readonly Vector3 IngredientScale = new(0.17f, 0.01f, 0.135f);
    const float CoolDownSeconds = 1f;

    /// <summary>The player is carrying something, so nothing else may be picked up.</summary>
    public static bool itemIsInHand;

    public GameObject[] ingredientsArray = Array.Empty<GameObject>();
    public int factoryID;
    public bool needsProcess;
    public string processorTag = "";

    protected override void Awake()
    {
        delayTime = CoolDownSeconds;
        itemIsInHand = false;
    }

    protected override void Update()
    {
        managePlayerDrag();
        if (Pointer.IsReleased(Input)) itemIsInHand = false;
    }

    public void managePlayerDrag()
    {
        if (!pick.PressHits(scene, Input, PressTag, gameObject.name) || itemIsInHand) return;
        if (needsProcess) createRawIngredient();
        else createIngredient();
    }

    /// <summary>Only ready ingredients wait for room on a plate.</summary>
    public void createIngredient()
    {
        if (!canCreate || MainGameController.gameIsFinished || DeliveryQueues.BothFull) return;
        var template = ingredientsArray[factoryID - 1];
        var ingredient = Instantiate(template, transform.position + DispenseOffset, IngredientRotation);
        ingredient.name = template.name;
        ingredient.tag = ReadyTag;
        // A ready ingredient is never picked: it lands or vanishes at its first release.
        if (ingredient.GetComponent<MeshCollider>() is { } collider) collider.enabled = false;
        if (ingredient.GetComponent<ProductMover>() is { } mover)
        {
            mover.factoryID = factoryID;
            mover.needsProcess = false;
        }
        ingredient.transform.localScale = IngredientScale;
        handOut();
    }

    /// <summary>A raw ingredient keeps its collider: once cooked it is picked up from the grill.</summary>
    public void createRawIngredient()
    {
        if (!canCreate || MainGameController.gameIsFinished) return;
        var template = ingredientsArray[factoryID - 1];
        var ingredient = Instantiate(template, transform.position + DispenseOffset, IngredientRotation);
        ingredient.name = template.name + RawNameSuffix;
        ingredient.tag = RawTag;
        if (ingredient.GetComponent<ProductMover>() is { } mover)
        {
            mover.factoryID = factoryID;
            mover.needsProcess = true;
            mover.processorTag = processorTag;
        }
        ingredient.transform.localScale = IngredientScale;
        handOut();
    }
}
