/*
 * Carries one payment at a time from the game's request to the listener's answer. InitiatePurchase
 * opens the sheet or refuses, PressBuy or PressCancel answers it, and TickPayment waits out the
 * delays and ends a payment through Confirm or Fail. Those two only queue the listener call, which
 * runs on the next tick. An ending payment is cleared first, so the listener may start another
 * purchase from its callback.
 */
using System;

namespace Platform.Purchases;

public sealed partial class InAppPurchaseService
{
    /// <summary>Presses the sheet's Buy; false when no sheet asks.</summary>
    public bool PressBuy()
    {
        if (Payment is not { Processing: false } payment)
            return false;
        payment.Processing = true;
        // Copied at this moment, so changing the service's Failure later does not alter a payment
        // already under way.
        payment.Failure = Failure;
        // Restarts the count: the time the sheet stood open must not shorten PaymentDelay or
        // PaymentTimeout.
        payment.Elapsed = 0;
        return true;
    }

    /// <summary>Presses the sheet's Cancel; false when no sheet asks.</summary>
    public bool PressCancel()
    {
        if (Payment is not { Processing: false } payment)
            return false;
        Payment = null;
        _runtime.Log.Info(LogPrefix + "The player cancelled the payment for '" + payment.Product.Id + "'.");
        Fail(payment.Product, PurchaseFailureReason.UserCancelled);
        return true;
    }

    internal void InitiatePurchase(Product product)
    {
        if (!IsInitialized)
            Fail(product, PurchaseFailureReason.PurchasingUnavailable);
        else if (!product.AvailableToPurchase)
            Fail(product, PurchaseFailureReason.ProductUnavailable);
        else if (Payment != null)
            Fail(product, PurchaseFailureReason.ExistingPurchasePending);
        else
        {
            Payment = new Payment(product);
            // Forgets a press begun on an earlier sheet, so that its release cannot answer this
            // one.
            Sheet.ResetPress();
            _runtime.Log.Info(LogPrefix + "Asking for the payment of '" + product.Id + "', " + product.LocalizedPriceString + ".");
        }
    }

    private void TickPayment(float realDeltaSeconds)
    {
        Payment payment = Payment!;
        payment.Elapsed += realDeltaSeconds;
        if (!payment.Processing)
        {
            if (AutoConfirm && payment.Elapsed >= AutoConfirmDelay)
                PressBuy();
            // Even when Buy was just pressed, the wait for the answer starts with the next tick.
            return;
        }
        // A timeout ignores PaymentDelay: with the defaults it fails after 10 s, not 1.2 s.
        if (payment.Failure == StoreFailure.Timeout)
        {
            if (payment.Elapsed < PaymentTimeout)
                return;
            Payment = null;
            _runtime.Log.Info(LogPrefix + "The payment for '" + payment.Product.Id + "' timed out after " + PaymentTimeout + " s.");
            Fail(payment.Product, PurchaseFailureReason.Unknown);
            return;
        }
        if (payment.Elapsed < PaymentDelay)
            return;
        Payment = null;
        if (payment.Failure == StoreFailure.Decline)
        {
            _runtime.Log.Info(LogPrefix + "The payment for '" + payment.Product.Id + "' is declined, as the store was told to.");
            Fail(payment.Product, PurchaseFailureReason.PaymentDeclined);
            return;
        }
        Confirm(payment.Product);
    }

    private void Confirm(Product product)
    {
        var transaction = new PendingTransaction { TransactionId = Guid.NewGuid().ToString("N"), ProductId = product.Id };
        // Must come before the queued delivery: if the game quits in between, the saved record
        // lets FinishInitialize offer the payment again.
        _pending.Add(transaction, _runtime.Preferences);
        _runtime.Log.Info(LogPrefix + "Payment " + transaction.TransactionId + " for '" + product.Id + "' went through.");
        var args = new PurchaseEventArgs(product, transaction.TransactionId);
        Enqueue(() => Deliver(args));
    }

    private void Fail(Product product, PurchaseFailureReason reason)
    {
        IStoreListener listener = _listener!;
        Enqueue(() => listener.OnPurchaseFailed(product, reason));
    }
}
