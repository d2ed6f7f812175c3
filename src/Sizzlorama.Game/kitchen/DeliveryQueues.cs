using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// The two delivery queues as the kitchen uses them: queue 1 belongs to the first plate, queue 2 to the second.
/// A queue's count, its content and the stack on its plate always move together.
/// </summary>
public static class DeliveryQueues
{
    public static int Count(bool firstQueue) => firstQueue ? MainGameController.deliveryQueueItems : MainGameController.deliveryQueueItems2;

    /// <summary>The ingredient IDs, bottom of the stack first.</summary>
    public static List<int> Content(bool firstQueue) =>
        firstQueue ? MainGameController.deliveryQueueItemsContent : MainGameController.deliveryQueueItemsContent2;

    /// <summary>A ready ingredient can be made only while some plate has room.</summary>
    public static bool BothFull => MainGameController.deliveryQueueIsFull && MainGameController.deliveryQueueIsFull2;

    public static void Append(bool firstQueue, int ingredientId)
    {
        if (firstQueue) MainGameController.deliveryQueueItems += 1;
        else MainGameController.deliveryQueueItems2 += 1;
        Content(firstQueue).Add(ingredientId);
    }

    public static void Clear(bool firstQueue)
    {
        if (firstQueue)
        {
            MainGameController.deliveryQueueItems = 0;
            MainGameController.deliveryQueueIsFull = false;
        }
        else
        {
            MainGameController.deliveryQueueItems2 = 0;
            MainGameController.deliveryQueueIsFull2 = false;
        }
        Content(firstQueue).Clear();
    }
}
